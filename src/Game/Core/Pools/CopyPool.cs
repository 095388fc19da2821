using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Scenes;
using Engine.Time;

namespace Corelane;

/// <summary>
/// Ready copies of templates for what is made many times a second (bullets, bullet marks, hit bursts):
/// a copy is handed out instead of building a new object tree and taken back instead of destroyed, so a
/// steady stream of them allocates nothing once the pool holds enough. Copies not made here are simply
/// destroyed when released, so code that builds its own copies can release them the same way.
/// </summary>
public sealed class CopyPool : Component
{
    private static readonly ConditionalWeakTable<Runtime, CopyPool> PerRuntime = new();

    private readonly Dictionary<Template, Stack<SceneObject>> _waiting = new();
    private readonly Dictionary<SceneObject, Loan> _loans = new();
    private readonly PriorityQueue<(SceneObject Copy, int Serial), float> _due = new();

    // Waiting copies sit under this inactive object, so putting one elsewhere is what wakes it.
    private Transform _shelf = null!;

    /// <summary>What the pool knows of one of its copies; the serial tells one loan from the next.</summary>
    private sealed class Loan(Template template)
    {
        public readonly Template Template = template;
        public int Serial;
        public bool Out;
    }

    /// <summary>A copy of <paramref name="template"/>, active, at a world pose, under <paramref name="parent"/> if given.</summary>
    public static SceneObject Take(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Current().TakeCopy(template, position, rotation, parent);

    /// <summary>Takes a copy back at once (or destroys it when it is not one of the pool's).</summary>
    public static void Release(SceneObject copy)
    {
        if (Current().TryReturn(copy)) return;
        SceneObject.Destroy(copy);
    }

    /// <summary>Takes a copy back after <paramref name="seconds"/> of game time, unless it was released before.</summary>
    public static void ReleaseAfter(SceneObject copy, float seconds)
    {
        var pool = Current();
        if (pool._loans.TryGetValue(copy, out var loan)) pool._due.Enqueue((copy, loan.Serial), Clock.Time + seconds);
        else SceneObject.Destroy(copy, seconds);
    }

    private static CopyPool Current()
    {
        var runtime = Runtime.Require();
        if (PerRuntime.TryGetValue(runtime, out var pool) && !pool.IsDestroyed) return pool;
        pool = Create();
        PerRuntime.AddOrUpdate(runtime, pool);
        return pool;
    }

    // Apart from Current, whose every call would otherwise pay for this method's closure.
    private static CopyPool Create()
    {
        var holder = new SceneObject("pool.copies");
        holder.KeepAcrossScenes();
        var shelf = new SceneObject("shelf", holder.Transform);
        shelf.SetActive(false);
        return holder.AddComponent<CopyPool>(p => p._shelf = shelf.Transform);
    }

    protected override void OnLateUpdate()
    {
        float now = Clock.Time;
        while (_due.TryPeek(out var entry, out float due) && due <= now + TimeState.Epsilon)
        {
            _due.Dequeue();
            if (_loans.TryGetValue(entry.Copy, out var loan) && loan.Serial == entry.Serial) TryReturn(entry.Copy);
        }
    }

    private SceneObject TakeCopy(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!_waiting.TryGetValue(template, out var waiting)) _waiting.Add(template, waiting = new Stack<SceneObject>());
        SceneObject? copy;
        // A waiting copy's parent may have taken it along when it was destroyed.
        while (waiting.TryPop(out copy) && copy.IsDestroyed) _loans.Remove(copy);
        if (copy is null)
        {
            copy = template.Instantiate(position, rotation, _shelf);
            _loans.Add(copy, new Loan(template));
        }
        var loan = _loans[copy];
        loan.Out = true;
        loan.Serial++;
        // Posed on the shelf first, so its activation hooks see where it is; one handed out without a parent
        // stays under the pool's object (at the origin) at the world pose asked for.
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.Transform.SetParent(parent ?? Transform, worldPositionStays: true);
        return copy;
    }

    private bool TryReturn(SceneObject copy)
    {
        if (!_loans.TryGetValue(copy, out var loan)) return false;
        if (copy.IsDestroyed)
        {
            _loans.Remove(copy);
            return true;
        }
        if (!loan.Out) return true;
        loan.Out = false;
        loan.Serial++;
        copy.Transform.SetParent(_shelf, worldPositionStays: false);
        _waiting[loan.Template].Push(copy);
        return true;
    }
}
