/*
 * Routes each static call to the Pool registered for one exact element type. FillPools, handed to
 * AutoLoader by the static constructor, has to run first, since a type without a template throws
 * KeyNotFoundException.
 */
using Engine;

namespace Corelane;

/// <summary>The object pools, one per exact element type, filled from the resource store's poolable templates at start-up.</summary>
public sealed partial class PoolsManager : IAutoLoadable
{
    public static Dictionary<Type, Pool> pools = new();

    static PoolsManager() => AutoLoader.ForEachRuntime(FillPools);

    private PoolsManager() { }

    public static T RetrieveElement<T>(Action<T>? preCreate = null) where T : PoolableElement =>
        PoolOf(typeof(T)).RetrieveElement(preCreate);

    /// <summary>
    /// Looks up the runtime type, so a reference typed as a base class still finds the right pool.
    /// </summary>
    public static void ReturnElement(PoolableElement element) => PoolOf(element.GetType()).ReturnElement(element);

    public static void ReturnElements<T>() where T : PoolableElement => PoolOf(typeof(T)).ReturnAllElements();

    public static List<T> GetActiveElements<T>() where T : PoolableElement => PoolOf(typeof(T)).GetActiveElements<T>();

    public static void DestroyElements<T>() where T : PoolableElement => PoolOf(typeof(T)).DestroyElements();

    private static Pool PoolOf(Type type) =>
        pools.TryGetValue(type, out var pool) ? pool : throw new KeyNotFoundException($"There is no pool of {type.Name}");

    private static void FillPools(Runtime runtime)
    {
        // Starting afresh forgets earlier pools; an element they handed out is unknown to the new
        // ones.
        pools = new Dictionary<Type, Pool>();
        foreach (var template in runtime.Resources.All<PoolableTemplate>())
        {
            // Templates sharing an element type share one pool, which picks among them at random.
            if (!pools.TryGetValue(template.ElementType, out var pool))
                pools.Add(template.ElementType, pool = new Pool(template.ElementType));
            pool.AddElementTemplate(template);
        }
    }
}
