/*
 * Builds one animation graph when the class is first used and shares it; CharacterTemplates hands
 * it to each figure's Animator. Game code steers it by setting the declared parameters, and the
 * transitions here choose the states from them. Body and upper-body layers run side by side on the
 * same parameters, so a figure can run and reload at once. Control also flows back: events at
 * fractions of a state's length call methods on PlayerBehaviour and FootstepSounds by name. Timing
 * is therefore part of the game logic, and moving an event or an exit time changes when guns swap
 * or jumps end.
 */
using Engine.Animation;
using Skirmish;

namespace Game.Content.Characters;

/// <summary>
/// The animation graph every playable character shares. The body layer walks, runs, crouches, jumps,
/// lands, dies and sits; the upper-body layer (spine and up) holds, aims, reloads and changes guns and
/// throws grenades, and runs the left-hand grip. Its events call the player's and the footsteps' methods.
/// </summary>
internal static class CharacterAnimation
{
    public const string BodyLayer = "Body", UpperBodyLayer = "UpperBody";

    public const string Idle = "Idle", Move = "Move", Run = "Run", CrouchIdle = "CrouchIdle", CrouchMove = "CrouchMove";
    public const string Airborne = "Airborne", Land = "Land", Death = "Death", Seated = "Seated";
    public const string Unarmed = "Unarmed", Carry = "Carry", Aim = "Aim", ChangeWeapon = "ChangeWeapon", Reload = "Reload";
    public const string GrenadeReady = "GrenadeReady", GrenadeThrow = "GrenadeThrow";

    /// <summary>Below this the stick counts as released.</summary>
    private const float MoveThreshold = 0.1f;

    /// <summary>Where the direction cycles start in the movement plane; past it the stride is full.</summary>
    private const float FullStride = 0.2f;

    /// <summary>
    /// Must stay above Graph: static initializers run in textual order, and Build reads P, which
    /// would still be null if Graph came first.
    /// </summary>
    private static readonly PlayerAnimationParameters P = new();

    public static AnimationGraph Graph { get; } = Build();

    private static AnimationGraph Build()
    {
        // Parameters are declared before the layers whose conditions use them. The defaults matter
        // on the first frame: grounded starts true so that the figure does not begin by falling,
        // and the weapon starts at -1, which the upper layer treats as empty hands (less than 0).
        var graph = new AnimationGraph()
            .AddFloat(P.verticalMovementFloat).AddFloat(P.horizontalMovementFloat)
            .AddBool(P.runBool).AddBool(P.aimingBool).AddBool(P.jumpBool).AddBool(P.groundedBool, true)
            .AddBool(P.crouchBool).AddBool(P.vehicleBool)
            .AddInt(P.weaponInt, -1)
            .AddTrigger(P.changeWeaponTrigger).AddTrigger(P.reloadTrigger).AddTrigger(P.standGrenadeTrigger)
            .AddTrigger(P.standThrowGrenadeTrigger).AddTrigger(P.dieTrigger);
        BuildBody(graph.AddLayer(BodyLayer));
        // With weight 0 this layer does not show until something raises the weight at run time.
        // The mask limits it to the spine and the joints above, leaving the legs to the body
        // layer.
        var upper = graph.AddLayer(UpperBodyLayer, weight: 0f, new JointMask().Include(Skeleton.Spine));
        upper.IkPass = true;
        BuildUpperBody(upper);
        graph.Validate();
        return graph;
    }

    private static void BuildBody(AnimatorLayer layer)
    {
        var idle = layer.AddState(Idle, BodyMotions.Idle());
        var move = Steps(layer, Move, Gait.Walk);
        var run = Steps(layer, Run, Gait.Run);
        var crouchIdle = layer.AddState(CrouchIdle, BodyMotions.CrouchIdle());
        var crouchMove = Steps(layer, CrouchMove, Gait.CrouchWalk);
        var airborne = layer.AddState(Airborne, BodyMotions.Airborne());
        airborne.Loop = false;
        // Airborne is entered on loss of ground, not on jumpBool, so stepping off an edge calls
        // StartJumping as well as a real jump.
        airborne.AddEvent(0f, nameof(PlayerBehaviour.StartJumping));
        var land = layer.AddState(Land, BodyMotions.Land());
        land.Loop = false;
        land.AddEvent(0f, nameof(PlayerBehaviour.LandSound));
        // Placed before the 0.8 exit time of Land, so a landing that runs to its normal exit has
        // already reported FinishedJumping.
        land.AddEvent(0.6f, nameof(PlayerBehaviour.FinishedJumping));
        var death = layer.AddState(Death, BodyMotions.Death());
        death.Loop = false;
        var seated = layer.AddState(Seated, BodyMotions.Seat());

        // WhenMoving returns four alternative transitions, and the run condition has to be added
        // to each; one left without it would let Idle enter Move while runBool is set.
        WhenMoving(idle, move, 0.2f).ForEach(t => t.WhenFalse(P.runBool));
        WhenMoving(idle, run, 0.2f).ForEach(t => t.WhenTrue(P.runBool));
        WhenStill(move, idle, 0.2f);
        WhenStill(run, idle, 0.25f);
        move.AddTransition(run).WhenTrue(P.runBool).Fade(0.25f);
        run.AddTransition(move).WhenFalse(P.runBool).Fade(0.25f);

        // Standing states enter the crouch through CrouchIdle, even at full speed; the next
        // transition then leads on to CrouchMove if the stick is still held.
        foreach (var standing in new[] { idle, move, run })
            standing.AddTransition(crouchIdle).WhenTrue(P.crouchBool).Fade(0.25f);
        WhenMoving(crouchIdle, crouchMove, 0.2f);
        WhenStill(crouchMove, crouchIdle, 0.2f);
        foreach (var crouched in new[] { crouchIdle, crouchMove })
            crouched.AddTransition(idle).WhenFalse(P.crouchBool).Fade(0.25f);

        foreach (var grounded in new[] { idle, move, run, crouchIdle, crouchMove, land })
            grounded.AddTransition(airborne).WhenFalse(P.groundedBool).Fade(0.15f);
        airborne.AddTransition(land).WhenTrue(P.groundedBool).Fade(0.08f);
        // Order counts: the crouch exit is listed before the unconditional one, which would
        // otherwise send a crouching figure up to Idle first.
        land.AddTransition(crouchIdle).AtExitTime(0.8f).WhenTrue(P.crouchBool).Fade(0.2f);
        land.AddTransition(idle).AtExitTime(0.8f).Fade(0.2f);

        // These leave from whichever body state is playing, so no other state needs its own edge
        // for dying or boarding. Death has no outgoing edge of its own, while Seated returns to
        // Idle once vehicleBool clears.
        layer.AddAnyStateTransition(death).WhenTrigger(P.dieTrigger).Fade(0.15f);
        layer.AddAnyStateTransition(seated).WhenTrue(P.vehicleBool).Fade(0.2f);
        seated.AddTransition(idle).WhenFalse(P.vehicleBool).Fade(0.2f);
    }

    private static void BuildUpperBody(AnimatorLayer layer)
    {
        var unarmed = layer.AddState(Unarmed);
        var carry = layer.AddState(Carry, UpperBodyMotions.Carry());
        var aim = layer.AddState(Aim, UpperBodyMotions.Aim());
        var change = layer.AddState(ChangeWeapon, UpperBodyMotions.ChangeWeapon());
        change.Loop = false;
        change.AddEvent(0f, nameof(PlayerBehaviour.StartChangingWeapon));
        change.AddEvent(0.5f, nameof(PlayerBehaviour.UnequipEvent));
        // Has to stay below 1, the exit time of the actions, so that the change is reported
        // finished before the state is left. The same holds for the last events of Reload and
        // GrenadeThrow.
        change.AddEvent(0.95f, nameof(PlayerBehaviour.FinishChangingWeapon));
        var reload = layer.AddState(Reload, UpperBodyMotions.Reload());
        reload.Loop = false;
        reload.AddEvent(0.9f, nameof(PlayerBehaviour.FinishedReloading));
        var ready = layer.AddState(GrenadeReady, UpperBodyMotions.GrenadeReady());
        var throwing = layer.AddState(GrenadeThrow, UpperBodyMotions.GrenadeThrow());
        throwing.Loop = false;
        throwing.AddEvent(0.45f, nameof(PlayerBehaviour.GrenadeStartFlying));
        throwing.AddEvent(0.95f, nameof(PlayerBehaviour.GrenadeThrown));

        // Actions start only from a resting state, so none cuts another short before its events have
        // fired; a request made meanwhile keeps its trigger until the running action ends. A waiting
        // reload goes first, while the gun it was asked for is still in hand.
        foreach (var resting in new[] { unarmed, carry, aim })
        {
            resting.AddTransition(reload).WhenTrigger(P.reloadTrigger).Fade(0.15f);
            resting.AddTransition(ready).WhenTrigger(P.standGrenadeTrigger).Fade(0.15f);
            resting.AddTransition(change).WhenTrigger(P.changeWeaponTrigger).Fade(0.1f);
        }
        // The only way out of GrenadeReady. It has no exit time, so the pose is held until the
        // throw is triggered, and other requests wait meanwhile.
        ready.AddTransition(throwing).WhenTrigger(P.standThrowGrenadeTrigger).Fade(0.05f);

        // Exits are tried from the narrowest to the general. With the weapon at -1 a finished
        // throw goes to Unarmed even if aimingBool is set; with a weapon of 0 or more it goes to
        // Aim when aiming, otherwise to Carry.
        foreach (var action in new[] { change, reload, throwing })
        {
            action.AddTransition(unarmed).AtExitTime(1f).When(P.weaponInt, ConditionMode.Less, 0f).Fade(0.2f);
            action.AddTransition(aim).AtExitTime(1f).WhenTrue(P.aimingBool).Fade(0.2f);
            action.AddTransition(carry).AtExitTime(1f).Fade(0.2f);
        }
        carry.AddTransition(aim).WhenTrue(P.aimingBool).Fade(0.2f);
        aim.AddTransition(carry).WhenFalse(P.aimingBool).Fade(0.25f);
        // Nothing leads straight back from Unarmed to Carry or Aim; a gun comes into the hands
        // only by way of an action such as ChangeWeapon.
        foreach (var holding in new[] { carry, aim })
            holding.AddTransition(unarmed).When(P.weaponInt, ConditionMode.Less, 0f).Fade(0.2f);
    }

    /// <summary>A stepping state: the gait's four directions, each from the start of a full stride outward.</summary>
    private static AnimatorState Steps(AnimatorLayer layer, string name, Gait gait)
    {
        var tree = new BlendTree2D(P.horizontalMovementFloat, P.verticalMovementFloat);
        // Each motion is placed twice, at 0.2 and at 1 along its direction. Forward sits at (0,
        // 0.2) and (0, 1), so a stick at 0.5 lies between two copies of the same cycle and still
        // plays a full stride.
        foreach (var (motion, direction) in gait.Directions())
        {
            tree.Add(motion, direction.X * FullStride, direction.Y * FullStride);
            tree.Add(motion, direction.X, direction.Y);
        }
        var state = layer.AddState(name, tree);
        state.AddEvent(Gait.LeftFootfall, nameof(FootstepSounds.PlayFootstepSound));
        state.AddEvent(Gait.RightFootfall, nameof(FootstepSounds.PlayFootstepSound));
        return state;
    }

    // Either movement parameter away from zero, one way or the other.
    private static List<AnimatorTransition> WhenMoving(AnimatorState from, AnimatorState to, float fade)
    {
        // Conditions on one transition must all hold, so "either axis, either way" takes four
        // transitions. Vertical 0 with horizontal -0.5 satisfies only the last.
        var ways = new List<AnimatorTransition>();
        foreach (var parameter in new[] { P.verticalMovementFloat, P.horizontalMovementFloat })
        {
            ways.Add(from.AddTransition(to).When(parameter, ConditionMode.Greater, MoveThreshold).Fade(fade));
            ways.Add(from.AddTransition(to).When(parameter, ConditionMode.Less, -MoveThreshold).Fade(fade));
        }
        return ways;
    }

    /// <summary>
    /// The counterpart of WhenMoving needs a single transition with four conditions, since both
    /// axes must lie between -0.1 and 0.1 at once.
    /// </summary>
    private static void WhenStill(AnimatorState from, AnimatorState to, float fade) =>
        from.AddTransition(to)
            .When(P.verticalMovementFloat, ConditionMode.Less, MoveThreshold).When(P.verticalMovementFloat, ConditionMode.Greater, -MoveThreshold)
            .When(P.horizontalMovementFloat, ConditionMode.Less, MoveThreshold).When(P.horizontalMovementFloat, ConditionMode.Greater, -MoveThreshold)
            .Fade(fade);
}
