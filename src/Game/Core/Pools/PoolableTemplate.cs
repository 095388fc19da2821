using Engine.Scenes;

namespace Corelane;

/// <summary>
/// A template in the resource store whose copies carry a <see cref="PoolableElement"/> of
/// <see cref="ElementType"/> on their root; the pools are filled from these at start-up.
/// </summary>
public sealed class PoolableTemplate
{
    private PoolableTemplate(Template template, Type elementType)
    {
        Template = template;
        ElementType = elementType;
    }

    public Template Template { get; }
    public Type ElementType { get; }

    public static PoolableTemplate Of<T>(Template template) where T : PoolableElement => new(template, typeof(T));

    /// <summary>The element of exactly <see cref="ElementType"/> on the root of a copy.</summary>
    internal PoolableElement ElementOf(SceneObject copy)
    {
        foreach (var component in copy.Components)
            if (component.GetType() == ElementType) return (PoolableElement)component;
        throw new InvalidOperationException($"{Template} carries no {ElementType.Name} on its root");
    }
}
