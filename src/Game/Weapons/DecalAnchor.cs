using System.Numerics;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// An unscaled child of a scaled object for the marks left on it: the anchor undoes its parent's scale,
/// so a bullet hole on a long thin block stays round and of its own size, and still moves with the block.
/// </summary>
public sealed class DecalAnchor : Component
{
    private const float Unscaled = 1e-4f;

    /// <summary>Where to attach a mark on <paramref name="target"/>: the object itself when it is unscaled, else its anchor.</summary>
    public static Transform For(Transform target)
    {
        var scale = target.LossyScale;
        if (Vector3.DistanceSquared(scale, Vector3.One) < Unscaled) return target;
        var anchor = Find(target) ?? Create(target);
        // Kept in step with the parent, whose scale may have changed since the last mark.
        anchor.LocalScale = new Vector3(Inverse(scale.X), Inverse(scale.Y), Inverse(scale.Z));
        return anchor;
    }

    private static Transform? Find(Transform target)
    {
        for (int i = 0; i < target.ChildCount; i++)
        {
            var child = target.GetChild(i);
            if (child.SceneObject.GetComponent<DecalAnchor>() is not null) return child;
        }
        return null;
    }

    private static Transform Create(Transform target)
    {
        var anchor = new SceneObject("DecalAnchor", target);
        anchor.AddComponent<DecalAnchor>();
        return anchor.Transform;
    }

    private static float Inverse(float scale) => MathF.Abs(scale) > 1e-6f ? 1f / scale : 1f;
}
