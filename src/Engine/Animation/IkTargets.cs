using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Where the figure should look and put its hands and feet, in world space, with how strongly (0..1).
/// Values persist between frames until changed; a weight of 0 leaves the animated pose alone.
/// </summary>
public sealed class IkTargets
{
    private readonly Goal[] _goals = new Goal[4];

    public IkTargets()
    {
        for (int i = 0; i < _goals.Length; i++) _goals[i].Rotation = Quaternion.Identity;
    }

    public Vector3 LookAtPosition { get; private set; }
    public float LookAtWeight { get; private set; }
    public float LookAtBodyWeight { get; private set; }
    public float LookAtHeadWeight { get; private set; } = 1f;
    public float LookAtClampWeight { get; private set; } = 0.5f;

    public void SetLookAtPosition(Vector3 position) => LookAtPosition = position;

    /// <summary>
    /// Overall weight, then the share the spine and chest take (body) and the share neck and head take of
    /// what remains; clamp 0 lets the head turn freely, 1 not at all, 0.5 up to a right angle.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float clampWeight = 0.5f)
    {
        LookAtWeight = Math.Clamp(weight, 0f, 1f);
        LookAtBodyWeight = Math.Clamp(bodyWeight, 0f, 1f);
        LookAtHeadWeight = Math.Clamp(headWeight, 0f, 1f);
        LookAtClampWeight = Math.Clamp(clampWeight, 0f, 1f);
    }

    public void SetIKPosition(IkGoal goal, Vector3 position) => _goals[(int)goal].Position = position;
    public void SetIKRotation(IkGoal goal, Quaternion rotation) => _goals[(int)goal].Rotation = rotation;
    public void SetIKPositionWeight(IkGoal goal, float weight) => _goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);
    public void SetIKRotationWeight(IkGoal goal, float weight) => _goals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);

    public Vector3 GetIKPosition(IkGoal goal) => _goals[(int)goal].Position;
    public Quaternion GetIKRotation(IkGoal goal) => _goals[(int)goal].Rotation;
    public float GetIKPositionWeight(IkGoal goal) => _goals[(int)goal].PositionWeight;
    public float GetIKRotationWeight(IkGoal goal) => _goals[(int)goal].RotationWeight;

    internal bool HasWork(IkGoal goal) => _goals[(int)goal].PositionWeight > 0f || _goals[(int)goal].RotationWeight > 0f;
    internal bool HasAnyWork => LooksAt || HasWork(IkGoal.LeftFoot) || HasWork(IkGoal.RightFoot)
                                || HasWork(IkGoal.LeftHand) || HasWork(IkGoal.RightHand);

    internal bool LooksAt => LookAtWeight > 0f && (LookAtBodyWeight > 0f || LookAtHeadWeight > 0f);

    private struct Goal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }
}
