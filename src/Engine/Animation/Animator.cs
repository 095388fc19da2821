/*
 * Connects a scene object to an AnimationController. Activation registers it with the runtime's
 * animation system, whose Step calls Tick; Tick binds joints if needed, updates the controller,
 * writes the pose to the joint transforms and converts root motion to world space. The controller
 * raises its events and IK passes inside that update, so component code runs in the middle of Tick
 * and may even call Setup again. Until Setup has run, forwarded calls do nothing or return a
 * default value.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// The animation controller of a scene object. <see cref="Setup"/> gives it a graph and a rig; joints
/// are bound to the descendants named like them and posed once per frame by the runtime's animation
/// pass. Events call methods by name on this object's components; root motion is reported in world
/// space for the owner to apply.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// Indexed like the rig's joints; an entry is null where no descendant has the joint's name.
    /// </summary>
    private Transform?[] _joints = Array.Empty<Transform?>();
    /// <summary>
    /// Parent of the first root joint found, in rig order; null when none was found, and Tick then
    /// uses this object's own transform.
    /// </summary>
    private Transform? _figureSpace;
    /// <summary>
    /// Cleared by Setup and Rebind; the search itself waits for the next Tick or GetJointTransform.
    /// </summary>
    private bool _bound;
    /// <summary>
    /// Cleared before each controller update, so with several IK layers the pose is written once,
    /// ahead of the first layer's handlers.
    /// </summary>
    private bool _poseWrittenForIk;
    private bool _reportedUnset;
    private readonly HashSet<string> _reportedEvents = new(StringComparer.Ordinal);

    public AnimationController? Controller { get; private set; }
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Starts playing <paramref name="graph"/> on <paramref name="rig"/>, from each layer's default state.</summary>
    public void Setup(AnimationGraph graph, Rig rig)
    {
        // Setup may be called from an event handler while the old controller is still updating;
        // once unsubscribed, its remaining events and IK passes no longer reach this object.
        if (Controller is not null)
        {
            Controller.EventFired -= OnEvent;
            Controller.IkPass -= OnIkPass;
        }
        // Settings live in the controller, so after a second Setup the speed is 1 and root motion
        // is off until they are set again.
        Controller = new AnimationController(rig, graph);
        Controller.EventFired += OnEvent;
        Controller.IkPass += OnIkPass;
        _bound = false;
    }

    /// <summary>Finds the joint objects again, after the figure's hierarchy changed.</summary>
    public void Rebind() => _bound = false;

    public float Speed
    {
        // Reading before Setup quietly gives 1, the controller's own starting value; writing goes
        // through Require, which logs because the value has nowhere to go.
        get => Controller?.Speed ?? 1f;
        set { if (Require() is { } c) c.Speed = value; }
    }

    public bool ApplyRootMotion
    {
        get => Controller?.ApplyRootMotion ?? false;
        set { if (Require() is { } c) c.ApplyRootMotion = value; }
    }

    /// <summary>Root travel of the last animation pass in world space.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Root turn of the last animation pass in world space: apply as <c>rotation = DeltaRotation * rotation</c>.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>
    /// A value set before Setup is dropped, not kept for the controller made later.
    /// </summary>
    public void SetFloat(string name, float value) => Parameters()?.SetFloat(name, value);
    public void SetFloat(int id, float value) => Parameters()?.SetFloat(id, value);
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => Parameters()?.SetFloat(name, value, dampTime, deltaTime);
    public void SetFloat(int id, float value, float dampTime, float deltaTime) => Parameters()?.SetFloat(id, value, dampTime, deltaTime);
    public float GetFloat(string name) => Parameters()?.GetFloat(name) ?? 0f;
    public float GetFloat(int id) => Parameters()?.GetFloat(id) ?? 0f;
    public void SetBool(string name, bool value) => Parameters()?.SetBool(name, value);
    public void SetBool(int id, bool value) => Parameters()?.SetBool(id, value);
    public bool GetBool(string name) => Parameters()?.GetBool(name) ?? false;
    public bool GetBool(int id) => Parameters()?.GetBool(id) ?? false;
    public void SetInteger(string name, int value) => Parameters()?.SetInteger(name, value);
    public void SetInteger(int id, int value) => Parameters()?.SetInteger(id, value);
    public int GetInteger(string name) => Parameters()?.GetInteger(name) ?? 0;
    public int GetInteger(int id) => Parameters()?.GetInteger(id) ?? 0;
    public void SetTrigger(string name) => Parameters()?.SetTrigger(name);
    public void SetTrigger(int id) => Parameters()?.SetTrigger(id);
    public void ResetTrigger(string name) => Parameters()?.ResetTrigger(name);
    public void ResetTrigger(int id) => Parameters()?.ResetTrigger(id);

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Require()?.Play(stateName, layer, normalizedTime);
    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Require()?.Play(stateHash, layer, normalizedTime);
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f) =>
        Require()?.CrossFade(stateName, duration, layer, normalizedTime);
    public void CrossFade(int stateHash, float duration, int layer = -1, float normalizedTime = 0f) =>
        Require()?.CrossFade(stateHash, duration, layer, normalizedTime);

    public AnimatorStateInfo GetCurrentStateInfo(int layer) => Require()?.GetCurrentStateInfo(layer) ?? default;
    public AnimatorStateInfo GetNextStateInfo(int layer) => Require()?.GetNextStateInfo(layer) ?? default;
    public bool IsInTransition(int layer) => Require()?.IsInTransition(layer) ?? false;
    public int LayerCount => Controller?.LayerCount ?? 0;
    /// <summary>
    /// -1 means either no controller or no such layer. Check for it before passing the result to a
    /// method such as SetLayerWeight, which uses it as an array index.
    /// </summary>
    public int GetLayerIndex(string name) => Require()?.GetLayerIndex(name) ?? -1;
    public float GetLayerWeight(int layer) => Require()?.GetLayerWeight(layer) ?? 0f;
    public void SetLayerWeight(int layer, float weight) => Require()?.SetLayerWeight(layer, weight);

    /// <summary>
    /// IK targets are given in world space; the controller brings them into figure space with the
    /// inverse of the matrix Tick hands it.
    /// </summary>
    public void SetLookAtPosition(Vector3 position) => Require()?.Ik.SetLookAtPosition(position);
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float clampWeight = 0.5f) =>
        Require()?.Ik.SetLookAtWeight(weight, bodyWeight, headWeight, clampWeight);
    public void SetIKPosition(IkGoal goal, Vector3 position) => Require()?.Ik.SetIKPosition(goal, position);
    public void SetIKRotation(IkGoal goal, Quaternion rotation) => Require()?.Ik.SetIKRotation(goal, rotation);
    public void SetIKPositionWeight(IkGoal goal, float weight) => Require()?.Ik.SetIKPositionWeight(goal, weight);
    public void SetIKRotationWeight(IkGoal goal, float weight) => Require()?.Ik.SetIKRotationWeight(goal, weight);

    /// <summary>The bound object of a joint, or null when the figure lacks it.</summary>
    public Transform? GetJointTransform(string jointName)
    {
        // Unlike the forwarded calls, this gives null before Setup without logging. Binding on
        // demand makes it usable before the first Tick.
        if (Controller is null) return null;
        Bind();
        int index = Controller.Rig.IndexOf(jointName);
        return index < 0 ? null : _joints[index];
    }

    protected internal override void OnActivate() => SceneObject.Runtime.Animation.Register(this);
    /// <summary>
    /// Unregistering empties the animator's slot at once, so a pass already under way skips it if
    /// its turn has not come.
    /// </summary>
    protected internal override void OnDeactivate() => SceneObject.Runtime.Animation.Unregister(this);

    /// <summary>One animation pass; the runtime's animation system calls it once per frame.</summary>
    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        // Kept in a local because handlers run during the update can replace Controller.
        var controller = Controller;
        if (controller is null) return;
        Bind();
        // Read once before the update and used again for root motion, so both work from the same
        // placement even if a handler moves the object meanwhile.
        var space = _figureSpace?.LocalToWorld ?? Transform.LocalToWorld;
        controller.ModelToWorld = space;
        _poseWrittenForIk = false;
        // With UnscaledTime the animation keeps running while the scaled frame time is zero.
        controller.Update(UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime);
        // If a handler called Setup, this pose belongs to the replaced controller and may not
        // match the joints bound now; if it destroyed the object, there is nothing left to pose.
        if (Controller != controller || IsDestroyed) return;
        // When IK handlers ran, this is the second write of the frame and adds what the solver
        // changed.
        WritePose(controller.Pose);
        ReportRootMotion(controller, space);
    }

    private void Bind()
    {
        if (_bound || Controller is null) return;
        var rig = Controller.Rig;
        _joints = new Transform?[rig.Count];
        _figureSpace = null;
        for (int i = 0; i < rig.Count; i++)
        {
            _joints[i] = Transform.FindDeep(rig[i].Name);
            if (_joints[i] is null) Log.Error($"Animator on '{Name}': no child object for joint '{rig[i].Name}'; it is not posed.");
            else if (rig[i].Parent < 0) _figureSpace ??= _joints[i]!.Parent;
        }
        // Set even when joints are missing, so each is logged once per binding and not every
        // frame. A child object added later is found only after Rebind.
        _bound = true;
    }

    private void WritePose(Pose pose)
    {
        for (int i = 0; i < _joints.Length; i++)
        {
            var joint = _joints[i];
            // A joint destroyed after binding stays in the array, so it has to be skipped here.
            if (joint is null || joint.SceneObject.IsDestroyed) continue;
            // Unchanged joints are left alone: the second write of a frame (after IK) touches only what IK moved.
            var rotation = pose.GetLocalRotation(i);
            if (joint.LocalRotation != rotation) joint.LocalRotation = rotation;
            var position = pose.GetLocalPosition(i);
            if (joint.LocalPosition != position) joint.LocalPosition = position;
        }
    }

    private void ReportRootMotion(AnimationController controller, Matrix4x4 space)
    {
        if (!controller.ApplyRootMotion)
        {
            DeltaPosition = Vector3.Zero;
            DeltaRotation = Quaternion.Identity;
            return;
        }
        // TransformNormal applies rotation and scale but no translation: for an unrotated figure
        // at (10, 0, 0) with scale 2, a step of (0, 0, 0.1) becomes (0, 0, 0.2).
        DeltaPosition = Vector3.TransformNormal(controller.DeltaPosition, space);
        // When the matrix cannot be decomposed, identity stands in and the turn is passed on as it
        // is in figure space.
        var turn = Matrix4x4.Decompose(space, out _, out var r, out _) ? r : Quaternion.Identity;
        // Going out of world space, turning and coming back carries the turn's axis into world
        // space. For a figure tipped 90 degrees about X, a turn about its own Y becomes one about
        // world Z.
        DeltaRotation = Quaternion.Normalize(turn * controller.DeltaRotation * Quaternion.Inverse(turn));
    }

    private void OnEvent(AnimationEvent e)
    {
        // Dispatch runs for each event, and the name is recorded only when no component has the
        // method. A name is therefore logged once, even if events of several states use it.
        if (AnimationEventDispatcher.Dispatch(SceneObject, e, out var refusal) || !_reportedEvents.Add(e.FunctionName)) return;
        Log.Error(refusal is null
            ? $"Animator on '{Name}': no component has a method '{e.FunctionName}' for the event of state '{e.State.Name}'."
            : $"Animator on '{Name}': the event '{e.FunctionName}' of state '{e.State.Name}' is refused: {refusal}.");
    }

    private void OnIkPass(int layer)
    {
        if (!_poseWrittenForIk)
        {
            // Handlers read joint objects (a hand, a grip on the held gun): give them this frame's pose.
            WritePose(Controller!.Pose);
            _poseWrittenForIk = true;
        }
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimatorIkHandler handler || !components[i].IsActiveAndEnabled) continue;
            // A throwing handler is logged and the loop goes on, so the other handlers and the
            // rest of the pass still run.
            try { handler.OnAnimatorIK(layer); }
            catch (Exception ex) { Log.Error($"{components[i].GetType().Name}.OnAnimatorIK failed: {ex}"); }
        }
    }

    private AnimationController? Require()
    {
        // Logged once per Animator; later calls without a controller get null silently.
        if (Controller is null && !_reportedUnset)
        {
            _reportedUnset = true;
            Log.Error($"Animator on '{Name}' has no graph yet; call Setup first.");
        }
        return Controller;
    }

    private AnimatorParameters? Parameters() => Require()?.Parameters;
}
