using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Characters;
using Skirmish;

namespace Game.Tests.Characters;

/// <summary>
/// A character figure with its animation, its capsule and a dormant ragdoll, run across the ground by its
/// root. The capsule stays where the figure died, around the fallen limbs.
/// </summary>
internal sealed class RagdollFigure
{
    private static readonly PlayerAnimationParameters P = new();

    public RagdollFigure(Vector3 position, float yaw = 0f)
    {
        Root = new SceneObject("Soldier");
        Root.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Maths.Deg2Rad));
        CharacterTemplates.Figure(Root.Transform, CharacterRoster.Looks[0], out _);
        Animator = Root.AddComponent<Animator>(a => a.Setup(CharacterAnimation.Graph, Skeleton.Rig));
        Root.AddComponent<CharacterBody>(body =>
        {
            body.Height = CharacterTemplates.Height;
            body.Radius = CharacterTemplates.Radius;
            body.Center = new Vector3(0f, CharacterTemplates.Height / 2f, 0f);
        });
        Root.AddComponent<FootstepSounds>(f => f.audioSource = Root.AddComponent<AudioSource>());
        CharacterRagdoll.Attach(Root);
    }

    public SceneObject Root { get; }
    public Animator Animator { get; }
    public Ragdoll Ragdoll => Root.GetComponent<Ragdoll>()!;

    /// <summary>Runs forward at <paramref name="speed"/> for the frames given, the animation striding.</summary>
    public void Run(HeadlessHost host, float speed, int frames)
    {
        Animator.SetFloat(P.verticalMovementFloat, speed > 0 ? 1f : 0f);
        Animator.SetBool(P.runBool, speed > 3f);
        for (int i = 0; i < frames; i++)
        {
            Root.Transform.Position += Root.Transform.Forward * (speed * host.FrameTime);
            host.Frame();
        }
    }
}
