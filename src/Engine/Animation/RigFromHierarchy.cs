using Engine.Scenes;

namespace Engine.Animation;

public static class RigFromHierarchy
{
    /// <summary>
    /// A rig whose joints are the descendants of <paramref name="root"/> that <paramref name="isJoint"/> accepts
    /// (all when null), named after their objects, resting where they stand now. A rejected object is
    /// skipped with everything below it, so held items and meshes under a hand stay out of the rig.
    /// </summary>
    public static Rig Build(Transform root, Func<Transform, bool>? isJoint = null)
    {
        var rig = new Rig();
        foreach (var child in root.Children) Add(rig, child, null, isJoint);
        return rig;
    }

    private static void Add(Rig rig, Transform t, string? parent, Func<Transform, bool>? isJoint)
    {
        if (isJoint is not null && !isJoint(t)) return;
        string name = t.SceneObject.Name;
        rig.AddJoint(name, parent, t.LocalPosition, t.LocalRotation);
        foreach (var child in t.Children) Add(rig, child, name, isJoint);
    }
}
