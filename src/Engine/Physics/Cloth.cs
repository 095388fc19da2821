using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A small mass-spring cloth on its object: a grid of vertices, some pinned to the object, the rest
/// hanging under gravity and kept out of the given sphere and capsule colliders. It steps with the
/// physics rate; <see cref="Vertices"/> (object space) are what a renderer draws.
/// </summary>
public sealed class Cloth : Component
{
    private ClothSimulation? _simulation;
    private ClothSettings _settings = new();
    private Vector3[] _local = [];
    private ClothSphere[] _spheres = [];
    private ClothCapsule[] _capsules = [];
    private Func<float>? _random;

    public int Columns => _simulation?.Columns ?? 0;
    public int Rows => _simulation?.Rows ?? 0;
    public int VertexCount => _simulation?.VertexCount ?? 0;

    /// <summary>Vertex positions in the object's local space, refreshed every physics step.</summary>
    public ReadOnlySpan<Vector3> Vertices => _local;

    public ReadOnlySpan<Vector3> WorldVertices => _simulation is null ? ReadOnlySpan<Vector3>.Empty : _simulation.WorldPositions;

    public bool UseGravity { get => _settings.UseGravity; set => _settings.UseGravity = value; }
    public float Damping { get => _settings.Damping; set => Set(ref _settings.Damping, value, "cloth damping"); }
    public float StretchingStiffness { get => _settings.StretchingStiffness; set => Set(ref _settings.StretchingStiffness, value, "cloth stretching stiffness"); }
    public float BendingStiffness { get => _settings.BendingStiffness; set => Set(ref _settings.BendingStiffness, value, "cloth bending stiffness"); }
    public float Friction { get => _settings.Friction; set => Set(ref _settings.Friction, value, "cloth friction"); }
    public float WorldVelocityScale { get => _settings.WorldVelocityScale; set => Set(ref _settings.WorldVelocityScale, value, "cloth world-velocity scale"); }
    public float SolverFrequency { get => _settings.SolverFrequency; set => Set(ref _settings.SolverFrequency, value, "cloth solver frequency"); }
    public bool UseTethers { get => _settings.UseTethers; set => _settings.UseTethers = value; }

    public Vector3 ExternalAcceleration
    {
        get => _settings.ExternalAcceleration;
        set
        {
            if (Finite.Check(value, "cloth acceleration", this)) _settings.ExternalAcceleration = value;
        }
    }

    public Vector3 RandomAcceleration
    {
        get => _settings.RandomAcceleration;
        set
        {
            if (Finite.Check(value, "cloth random acceleration", this)) _settings.RandomAcceleration = Vector3.Abs(value);
        }
    }

    /// <summary>Spheres the cloth cannot pass through.</summary>
    public SphereCollider[] SphereColliders { get; set; } = [];

    /// <summary>Capsules the cloth cannot pass through.</summary>
    public CapsuleCollider[] CapsuleColliders { get; set; } = [];

    /// <summary>A flat grid of columns × rows vertices in the object's XZ plane, centred on it.</summary>
    public void Build(int columns, int rows, float width, float length) =>
        Adopt(ClothSimulation.Flat(columns, rows, width, length));

    /// <summary>A grid of columns × rows vertices at the given rest positions (object space, row after row).</summary>
    public void Build(int columns, int rows, ReadOnlySpan<Vector3> restPositions) =>
        Adopt(new ClothSimulation(columns, rows, restPositions));

    public bool IsPinned(int index) => _simulation?.IsPinned(index) ?? false;

    /// <summary>A pinned vertex stays at its rest position on the object.</summary>
    public void SetPinned(int index, bool pinned)
    {
        if (_simulation is null || (uint)index >= (uint)_simulation.VertexCount)
        {
            Logging.Log.Error($"Physics: {this} has no vertex {index} to pin.");
            return;
        }
        _simulation.SetPinned(index, pinned);
    }

    /// <summary>Puts every vertex back at rest under the object.</summary>
    public void ResetToRest()
    {
        if (_simulation is null) return;
        _simulation.Place(Transform.LocalToWorld);
        _simulation.CopyLocalPositions(Transform.LocalToWorld, _local);
    }

    /// <summary>(Re)activated cloth starts from rest under its object.</summary>
    protected internal override void OnActivate() => ResetToRest();

    protected internal override void OnPhysicsStep()
    {
        if (_simulation is null) return;
        var runtime = SceneObject.Runtime;
        _random ??= RandomOf(runtime);
        var owner = Transform.LocalToWorld;
        _simulation.Step(runtime.Time.FixedDeltaTime, owner, runtime.Physics.Gravity, _settings,
            GatherSpheres(), GatherCapsules(), _random);
        _simulation.CopyLocalPositions(owner, _local);
    }

    // Its own method, so the captured runtime is not a new closure object on every step.
    private static Func<float> RandomOf(Runtime runtime) => () => runtime.Random.Value;

    private void Adopt(ClothSimulation simulation)
    {
        _simulation = simulation;
        _local = new Vector3[simulation.VertexCount];
        if (IsActiveAndEnabled) ResetToRest();
    }

    private ReadOnlySpan<ClothSphere> GatherSpheres()
    {
        var given = SphereColliders;
        if (_spheres.Length < given.Length) _spheres = new ClothSphere[given.Length];
        int count = 0;
        foreach (var sphere in given)
        {
            if (sphere is null || !sphere.IsActiveAndEnabled) continue;
            _spheres[count++] = new ClothSphere(sphere.WorldCenter, sphere.WorldRadius);
        }
        return _spheres.AsSpan(0, count);
    }

    private ReadOnlySpan<ClothCapsule> GatherCapsules()
    {
        var given = CapsuleColliders;
        if (_capsules.Length < given.Length) _capsules = new ClothCapsule[given.Length];
        int count = 0;
        foreach (var capsule in given)
        {
            if (capsule is null || !capsule.IsActiveAndEnabled) continue;
            capsule.GetWorldSegment(out var a, out var b, out float radius);
            _capsules[count++] = new ClothCapsule(a, b, radius);
        }
        return _capsules.AsSpan(0, count);
    }

    private void Set(ref float field, float value, string what)
    {
        if (Finite.Check(value, what, this)) field = value;
    }
}
