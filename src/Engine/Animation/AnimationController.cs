using System.Numerics;
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimationGraph"/> on a <see cref="Rig"/>: keeps the parameters, steps each layer's
/// states and transitions, fires animation events, blends the layers into <see cref="Pose"/>, runs the IK
/// pass and reports root motion. Needs no scene: the <see cref="Animator"/> component wraps it.
/// </summary>
public sealed class AnimationController
{
    private readonly MotionContext _context;
    private readonly LayerPlayback[] _layers;
    private readonly List<AnimationEvent> _crossed = new();
    private readonly HashSet<int> _reportedStates = new();
    private readonly ModelPose _modelPose;
    private bool _modelPoseStale = true;

    public AnimationController(Rig rig, AnimationGraph graph)
    {
        graph.Validate();
        rig.Freeze();
        Rig = rig;
        Graph = graph;
        Parameters = new AnimatorParameters(graph.Parameters);
        _context = new MotionContext(rig, Parameters);
        _layers = graph.Layers.Select(l => new LayerPlayback(l, _context)).ToArray();
        Pose = new Pose(rig);
        _modelPose = new ModelPose(rig);
    }

    public Rig Rig { get; }
    public AnimationGraph Graph { get; }
    public AnimatorParameters Parameters { get; }
    public IkTargets Ik { get; } = new();

    /// <summary>The blended local pose after the last update, IK included.</summary>
    public Pose Pose { get; }

    /// <summary>The same pose in the figure's space, worked out when first asked for after an update.</summary>
    public ModelPose ModelPose
    {
        get
        {
            if (_modelPoseStale) _modelPose.Compute(Pose);
            _modelPoseStale = false;
            return _modelPose;
        }
    }

    /// <summary>Play-speed multiplier for every layer and fade.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When on, <see cref="DeltaPosition"/> and <see cref="DeltaRotation"/> carry the base layer's root motion.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Root travel of the last update in figure space; zero unless root motion is on.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Root turn of the last update in figure space; identity unless root motion is on.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Where the figure stands in the world; IK targets are given in world space and brought through it.</summary>
    public Matrix4x4 ModelToWorld { get; set; } = Matrix4x4.Identity;

    /// <summary>Raised for each event a state's time passed, after all layers stepped and before posing.</summary>
    public event Action<AnimationEvent>? EventFired;

    /// <summary>Raised with the layer index for each layer with an IK pass, before the IK targets are applied.</summary>
    public event Action<int>? IkPass;

    public int LayerCount => _layers.Length;
    public int GetLayerIndex(string name) => Graph.GetLayerIndex(name);
    public string GetLayerName(int layer) => _layers[layer].Layer.Name;
    public float GetLayerWeight(int layer) => _layers[layer].Weight;
    public void SetLayerWeight(int layer, float weight) => _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);

    /// <summary>
    /// Switches to a state at once. Layer -1 means the first layer that has it. The default time keeps a
    /// state that already plays going and starts any other at 0.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(AnimatorParams.ToId(stateName), layer, normalizedTime, stateName);
    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateHash, layer, normalizedTime, null);

    /// <summary>Fades into a state over <paramref name="duration"/> seconds, from whatever the layer shows now.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f) =>
        CrossFade(AnimatorParams.ToId(stateName), duration, layer, normalizedTime, stateName);
    public void CrossFade(int stateHash, float duration, int layer = -1, float normalizedTime = 0f) =>
        CrossFade(stateHash, duration, layer, normalizedTime, null);

    public bool HasState(int layer, int stateHash) => _layers[layer].Layer.FindState(stateHash) is not null;

    public AnimatorStateInfo GetCurrentStateInfo(int layer) => Info(_layers[layer].Current);

    /// <summary>The state fading in, or default when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) => _layers[layer].Next is { } next ? Info(next) : default;

    public bool IsInTransition(int layer) => _layers[layer].InTransition;

    public AnimatorTransitionInfo GetTransitionInfo(int layer)
    {
        var l = _layers[layer];
        return l.Next is { } next
            ? new AnimatorTransitionInfo(l.FadeProgress, l.FadeDuration, next.State!.NameHash)
            : default;
    }

    public void Update(float deltaTime)
    {
        _crossed.Clear();
        foreach (var layer in _layers) layer.Step(deltaTime, Speed, _crossed);
        foreach (var e in _crossed) EventFired?.Invoke(e);

        Blend();
        _modelPoseStale = true;
        TakeRootMotion(deltaTime);
        RunIk();
    }

    private void Blend()
    {
        Pose.SetToRest();
        for (int i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            float weight = i == 0 ? 1f : layer.Weight;
            if (weight <= 0f) continue;
            layer.Evaluate(Speed);
            if (weight >= 1f && layer.Mask is null) Pose.CopyFrom(layer.Pose);
            else Pose.BlendToward(layer.Pose, weight, layer.Mask);
        }
    }

    private void TakeRootMotion(float deltaTime)
    {
        if (!ApplyRootMotion || _layers.Length == 0)
        {
            DeltaPosition = Vector3.Zero;
            DeltaRotation = Quaternion.Identity;
            return;
        }
        var root = _layers[0].Pose;
        DeltaPosition = root.RootVelocity * deltaTime;
        DeltaRotation = Maths.FromEuler(root.RootAngularVelocity * deltaTime);
    }

    private void RunIk()
    {
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].Layer.IkPass) IkPass?.Invoke(i);
        if (!Ik.HasAnyWork || !Matrix4x4.Invert(ModelToWorld, out var worldToModel)) return;
        IkSolver.Apply(Pose, ModelPose, Ik, worldToModel);
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (FindState(hash, layer, name) is { } found) _layers[found.Layer.Index].Play(found, normalizedTime);
    }

    private void CrossFade(int hash, float duration, int layer, float normalizedTime, string? name)
    {
        if (FindState(hash, layer, name) is { } found) _layers[found.Layer.Index].CrossFade(found, duration, normalizedTime);
    }

    private AnimatorState? FindState(int hash, int layer, string? name)
    {
        AnimatorState? found = null;
        if (layer >= 0 && layer < _layers.Length) found = _layers[layer].Layer.FindState(hash);
        else if (layer == -1)
            foreach (var l in _layers)
                if ((found = l.Layer.FindState(hash)) is not null) break;
        if (found is null && _reportedStates.Add(hash))
            Log.Error($"Animator: no state {(name is null ? $"with id {hash}" : $"'{name}'")} on layer {layer}; the call is ignored.");
        return found;
    }

    private static AnimatorStateInfo Info(StateClock clock)
    {
        var s = clock.State!;
        return new AnimatorStateInfo(s.Name, s.NameHash, (float)clock.Time, clock.Length, clock.Speed, s.Loop);
    }
}
