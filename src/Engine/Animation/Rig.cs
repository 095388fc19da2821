using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The jointed skeleton of a figure. Parents always come before their children, so one pass in index
/// order poses the whole figure. Frozen once a controller uses it: poses size their arrays from it.
/// </summary>
public sealed class Rig
{
    private readonly List<RigJoint> _joints = new();
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private readonly int[] _bones = Enumerable.Repeat(-1, Enum.GetValues<HumanBone>().Length).ToArray();

    // Flat copies for the per-frame passes.
    internal int[] Parents { get; private set; } = Array.Empty<int>();
    internal Vector3[] RestPositions { get; private set; } = Array.Empty<Vector3>();
    internal Quaternion[] RestRotations { get; private set; } = Array.Empty<Quaternion>();

    public int Count => _joints.Count;
    public IReadOnlyList<RigJoint> Joints => _joints;
    public RigJoint this[int index] => _joints[index];
    internal bool IsFrozen { get; private set; }

    /// <summary>Adds a joint under <paramref name="parent"/> (null for a root) and returns its index.</summary>
    public int AddJoint(string name, string? parent, Vector3 restPosition, Quaternion? restRotation = null)
    {
        if (IsFrozen) throw new InvalidOperationException("The rig is in use by a controller and can no longer change.");
        if (_indexByName.ContainsKey(name)) throw new ArgumentException($"The rig already has a joint named '{name}'.", nameof(name));
        int parentIndex = -1;
        if (parent is not null && !_indexByName.TryGetValue(parent, out parentIndex))
            throw new ArgumentException($"Parent joint '{parent}' must be added before '{name}'.", nameof(parent));
        var joint = new RigJoint(name, parentIndex, restPosition, restRotation ?? Quaternion.Identity);
        _joints.Add(joint);
        _indexByName.Add(name, _joints.Count - 1);
        Parents = [.. Parents, parentIndex];
        RestPositions = [.. RestPositions, joint.RestPosition];
        RestRotations = [.. RestRotations, joint.RestRotation];
        return _joints.Count - 1;
    }

    /// <summary>The index of the joint with this name, or -1.</summary>
    public int IndexOf(string name) => _indexByName.TryGetValue(name, out int i) ? i : -1;

    public void MapBone(HumanBone bone, string jointName)
    {
        int index = IndexOf(jointName);
        if (index < 0) throw new ArgumentException($"The rig has no joint named '{jointName}'.", nameof(jointName));
        _bones[(int)bone] = index;
    }

    /// <summary>The joint mapped to <paramref name="bone"/>, or -1 when the rig has none.</summary>
    public int BoneIndex(HumanBone bone) => _bones[(int)bone];

    /// <summary>True when <paramref name="joint"/> is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsInBranch(int joint, int ancestor)
    {
        for (int j = joint; j >= 0; j = Parents[j])
            if (j == ancestor) return true;
        return false;
    }

    internal void Freeze() => IsFrozen = true;
}
