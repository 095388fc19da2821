using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// A keyframed motion: per joint, Euler-degree keys (relative to the joint's rest rotation) and optional
/// position offsets from rest, at normalised times. A cyclic motion wraps from its last key to its first,
/// so its keys lie in [0, 1) and the first key also stands for the end. Interpolation is per component of
/// the angles, so keep neighbouring keys within half a turn of each other.
/// </summary>
public sealed class JointCurveMotion : Motion
{
    private readonly float _length;
    private readonly List<KeyTrack> _rotationTracks = new();
    private readonly List<KeyTrack> _positionTracks = new();
    private readonly ConditionalWeakTable<Rig, Binding> _bindings = new();
    private Binding? _lastBinding;

    public JointCurveMotion(float length, bool cyclic, CurveInterpolation interpolation = CurveInterpolation.Smooth)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A motion lasts a positive time.");
        _length = length;
        Cyclic = cyclic;
        Interpolation = interpolation;
    }

    public bool Cyclic { get; }
    public CurveInterpolation Interpolation { get; }

    /// <summary>Root travel in metres per second (figure space) while this motion plays at speed 1.</summary>
    public Vector3 RootVelocity { get; set; }

    /// <summary>Root turn in degrees per second about the figure's axes.</summary>
    public Vector3 RootAngularVelocity { get; set; }

    /// <summary>Adds a rotation key: Euler degrees (pitch, yaw, roll) from the joint's rest rotation.</summary>
    public JointCurveMotion Rotate(string joint, float time, Vector3 eulerDegrees)
    {
        Track(_rotationTracks, joint).Add(CheckTime(time), eulerDegrees);
        return this;
    }

    /// <summary>Adds a position key: an offset from the joint's rest position, in its parent's frame.</summary>
    public JointCurveMotion Move(string joint, float time, Vector3 offset)
    {
        Track(_positionTracks, joint).Add(CheckTime(time), offset);
        return this;
    }

    public override float GetLength(MotionContext context) => _length;

    public override void Evaluate(float normalizedTime, MotionContext context, Pose pose)
    {
        var binding = Bind(pose.Rig);
        for (int i = 0; i < _rotationTracks.Count; i++)
        {
            int joint = binding.RotationJoints[i];
            if (joint >= 0) pose.SetRotationFromRest(joint, _rotationTracks[i].Sample(normalizedTime, Cyclic, Interpolation));
        }
        for (int i = 0; i < _positionTracks.Count; i++)
        {
            int joint = binding.PositionJoints[i];
            if (joint >= 0) pose.SetPositionFromRest(joint, _positionTracks[i].Sample(normalizedTime, Cyclic, Interpolation));
        }
        pose.RootVelocity = RootVelocity;
        pose.RootAngularVelocity = RootAngularVelocity;
    }

    private float CheckTime(float time)
    {
        bool valid = Cyclic ? time >= 0f && time < 1f : time >= 0f && time <= 1f;
        if (!valid)
            throw new ArgumentOutOfRangeException(nameof(time), time, Cyclic ? "Cyclic keys lie in [0, 1)." : "Keys lie in [0, 1].");
        return time;
    }

    private KeyTrack Track(List<KeyTrack> tracks, string joint)
    {
        foreach (var t in tracks)
            if (t.Joint == joint) return t;
        var track = new KeyTrack(joint);
        tracks.Add(track);
        // Joint indices were worked out for the old set of tracks.
        _bindings.Clear();
        _lastBinding = null;
        return track;
    }

    // Joint indices per rig, so figures of different rigs can share one motion.
    private Binding Bind(Rig rig)
    {
        if (_lastBinding is not null && ReferenceEquals(_lastBinding.Rig, rig)) return _lastBinding;
        // Looked up before made: a lambda over this motion would be a new delegate on every call, and many
        // figures of their own rigs (every door) take turns here each frame.
        if (!_bindings.TryGetValue(rig, out var binding))
        {
            binding = new Binding(rig, Resolve(_rotationTracks, rig), Resolve(_positionTracks, rig));
            _bindings.Add(rig, binding);
        }
        _lastBinding = binding;
        return binding;
    }

    private sealed record Binding(Rig Rig, int[] RotationJoints, int[] PositionJoints);

    private static int[] Resolve(List<KeyTrack> tracks, Rig rig)
    {
        var joints = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            joints[i] = rig.IndexOf(tracks[i].Joint);
            if (joints[i] < 0) Log.Error($"Animation: the rig has no joint '{tracks[i].Joint}'; its keys are skipped.");
        }
        return joints;
    }
}
