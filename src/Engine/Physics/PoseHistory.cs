using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// The last two poses of a figure's bones, kept cheaply: the figure's world pose and the local poses of
/// the joints from it down to the bones. Reading the bones' world poses instead would work out every
/// joint's world matrix every frame, animated figures far from the camera too.
/// </summary>
internal sealed class PoseHistory
{
    private struct Pose
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
    }

    private readonly Transform _root;
    private readonly Transform[] _chain;
    private readonly int[] _parent;
    private readonly int[] _boneAt;
    private Pose[] _current, _previous;
    private Pose _rootCurrent, _rootPrevious;
    private float _interval;
    private int _taken;

    /// <summary>Every bone must lie below <paramref name="root"/>.</summary>
    public PoseHistory(Transform root, IReadOnlyList<Transform> bones)
    {
        _root = root;
        var chain = new List<Transform>();
        foreach (var bone in bones)
        {
            if (bone == root || !bone.IsChildOf(root)) throw new ArgumentException($"{bone.SceneObject.Name} is not below {root.SceneObject.Name}.");
            var path = new Stack<Transform>();
            for (var t = bone; t != root; t = t.Parent!) path.Push(t);
            foreach (var t in path)
            {
                if (!chain.Contains(t)) chain.Add(t);
            }
        }
        _chain = chain.ToArray();
        _parent = _chain.Select(t => t.Parent == root ? -1 : Array.IndexOf(_chain, t.Parent)).ToArray();
        _boneAt = bones.Select(b => Array.IndexOf(_chain, b)).ToArray();
        _current = new Pose[_chain.Length];
        _previous = new Pose[_chain.Length];
    }

    public void Take(float interval)
    {
        (_current, _previous) = (_previous, _current);
        _rootPrevious = _rootCurrent;
        _rootCurrent = new Pose { Position = _root.Position, Rotation = _root.Rotation, Scale = _root.LossyScale };
        for (int i = 0; i < _chain.Length; i++)
        {
            var t = _chain[i];
            _current[i] = new Pose { Position = t.LocalPosition, Rotation = t.LocalRotation, Scale = t.LocalScale };
        }
        _interval = interval;
        _taken++;
    }

    /// <summary>
    /// Each bone's velocity and spin (degrees a second about world axes) between the last two poses;
    /// nothing while fewer than two were taken.
    /// </summary>
    public void Motion(Span<Vector3> velocities, Span<Vector3> spins)
    {
        velocities.Clear();
        spins.Clear();
        if (_taken < 2 || _interval <= 0) return;
        var now = World(_rootCurrent, _current);
        var before = World(_rootPrevious, _previous);
        for (int b = 0; b < _boneAt.Length; b++)
        {
            int i = _boneAt[b];
            velocities[b] = (now[i].Position - before[i].Position) / _interval;
            spins[b] = Spin(before[i].Rotation, now[i].Rotation) / _interval;
        }
    }

    private Pose[] World(Pose root, Pose[] locals)
    {
        var world = new Pose[locals.Length];
        for (int i = 0; i < locals.Length; i++)
        {
            var parent = _parent[i] < 0 ? root : world[_parent[i]];
            var local = locals[i];
            world[i] = new Pose
            {
                Position = parent.Position + Vector3.Transform(parent.Scale * local.Position, parent.Rotation),
                Rotation = parent.Rotation * local.Rotation,
                Scale = parent.Scale * local.Scale,
            };
        }
        return world;
    }

    /// <summary>The turn from one rotation to the other as an axis scaled by degrees.</summary>
    private static Vector3 Spin(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-6f) return Vector3.Zero;
        return axis / sin * (2f * MathF.Atan2(sin, delta.W) * Maths.Rad2Deg);
    }
}
