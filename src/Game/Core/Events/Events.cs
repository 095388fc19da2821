/*
 * Holds the events through which the game's parts talk without knowing each other. A subscriber
 * writes `Events.X += handler`, which reads the event object, appends the handler through the
 * operator in EventBase and writes the same object back through the setter, where Keep checks it.
 * A raiser uses `Events.X.Call(...)`, which runs the handlers synchronously, the latest subscribed
 * first. EventCatalogue finds the events by reflection, as public static properties of a type
 * derived from IEvent, and keeps the objects in an array, so both the shape of these members and
 * the identity of their objects matter.
 */
using Skirmish;

namespace Corelane;

/// <summary>The event catalogue: one event object per named event for the life of the process.</summary>
public static class Events
{
    // Assigning back the result of + or - is allowed; anything else would replace a member.
    private static T Keep<T>(T current, T assigned) where T : IEvent
    {
        // `Events.GamePaused += h` arrives with the same reference on both sides and passes
        // silently. `Events.GamePaused = new Event("x")` or an assignment of null arrives with a
        // different one and is logged; only the name of the current event is read, so null does no
        // harm here.
        if (!ReferenceEquals(current, assigned))
            Engine.Logging.Log.Error($"The event {current.name} cannot be replaced");
        // Returning the current object in both cases drops a foreign assignment, so existing
        // subscribers stay attached and the array in EventCatalogue keeps pointing at the live
        // events.
        return current;
    }

    // Application and scene
    public static Event ApplicationPaused { get; set => field = Keep(field, value); } = new(nameof(ApplicationPaused));
    /// <summary>
    /// The initializer fills the backing field directly, without the setter. Through the setter,
    /// Keep would find a null current event and fail on reading its name.
    /// </summary>
    public static Event ApplicationResumed { get; set => field = Keep(field, value); } = new(nameof(ApplicationResumed));
    public static Event SceneLoaded { get; set => field = Keep(field, value); } = new(nameof(SceneLoaded));
    /// <summary>
    /// Subscriptions belong to the static event object, so unloading a scene does not drop them. A
    /// component has to unsubscribe itself; EventCatalogue only removes what a whole runtime left
    /// behind.
    /// </summary>
    public static Event SceneUnload { get; set => field = Keep(field, value); } = new(nameof(SceneUnload));

    // Match
    public static Event GamePaused { get; set => field = Keep(field, value); } = new(nameof(GamePaused));
    /// <summary>
    /// To unsubscribe, pass a delegate with the same target and method. A lambda written out again
    /// after `-=` is a different method, and removing an absent callback is silently ignored, so
    /// keep the delegate in a field or use a named method.
    /// </summary>
    public static Event GameResumed { get; set => field = Keep(field, value); } = new(nameof(GameResumed));
    public static Event GameFinished { get; set => field = Keep(field, value); } = new(nameof(GameFinished));
    public static Event GameReplay { get; set => field = Keep(field, value); } = new(nameof(GameReplay));
    public static Event GameLoadHomeScene { get; set => field = Keep(field, value); } = new(nameof(GameLoadHomeScene));
    public static Event AllKilled { get; set => field = Keep(field, value); } = new(nameof(AllKilled));

    // Requests from the input sources
    public static Event JumpRequested { get; set => field = Keep(field, value); } = new(nameof(JumpRequested));
    public static Event CrouchRequested { get; set => field = Keep(field, value); } = new(nameof(CrouchRequested));
    public static Event FireRequested { get; set => field = Keep(field, value); } = new(nameof(FireRequested));
    public static Event ReloadRequested { get; set => field = Keep(field, value); } = new(nameof(ReloadRequested));
    public static Event AimActivateRequested { get; set => field = Keep(field, value); } = new(nameof(AimActivateRequested));
    public static Event WeaponChooseStartRequest { get; set => field = Keep(field, value); } = new(nameof(WeaponChooseStartRequest));
    public static Event WeaponChooseFinishRequest { get; set => field = Keep(field, value); } = new(nameof(WeaponChooseFinishRequest));
    /// <summary>
    /// Handlers take the int as their parameter: with A and then B subscribed, Call(2) runs B(2)
    /// and then A(2).
    /// </summary>
    public static Event<int> SwapWeaponRequested { get; set => field = Keep(field, value); } = new(nameof(SwapWeaponRequested));
    /// <summary>
    /// Has the same type as SwapWeaponRequested, so the compiler accepts a mix-up of the two.
    /// `DropWeaponRequested = SwapWeaponRequested + h` subscribes h to the swap event, and Keep
    /// then logs and discards the assignment.
    /// </summary>
    public static Event<int> DropWeaponRequested { get; set => field = Keep(field, value); } = new(nameof(DropWeaponRequested));
    public static Event UseVehicleRequested { get; set => field = Keep(field, value); } = new(nameof(UseVehicleRequested));
    public static Event GrenadeStartThrowRequest { get; set => field = Keep(field, value); } = new(nameof(GrenadeStartThrowRequest));
    public static Event GrenadeFinishThrowRequest { get; set => field = Keep(field, value); } = new(nameof(GrenadeFinishThrowRequest));
    /// <summary>
    /// Independent of GamePaused: a call here reaches only this event's own subscribers, and one of
    /// them has to raise the other event if it is to follow.
    /// </summary>
    public static Event GamePauseRequested { get; set => field = Keep(field, value); } = new(nameof(GamePauseRequested));
    public static Event GameResumeRequested { get; set => field = Keep(field, value); } = new(nameof(GameResumeRequested));
    public static Event GameReplayRequested { get; set => field = Keep(field, value); } = new(nameof(GameReplayRequested));
    public static Event GameLoadHomeSceneRequested { get; set => field = Keep(field, value); } = new(nameof(GameLoadHomeSceneRequested));

    // Menu navigation
    public static Event RequestMenu { get; set => field = Keep(field, value); } = new(nameof(RequestMenu));
    public static Event RequestMenuSettings { get; set => field = Keep(field, value); } = new(nameof(RequestMenuSettings));
    public static Event RequestMenuWeapon { get; set => field = Keep(field, value); } = new(nameof(RequestMenuWeapon));
    public static Event RequestMenuLocation { get; set => field = Keep(field, value); } = new(nameof(RequestMenuLocation));
    /// <summary>
    /// Carries an int, unlike the other menu events, so a parameterless handler does not compile
    /// here.
    /// </summary>
    public static Event<int> RequestMenuDownloading { get; set => field = Keep(field, value); } = new(nameof(RequestMenuDownloading));
    public static Event MenuClickSound { get; set => field = Keep(field, value); } = new(nameof(MenuClickSound));

    // Player state
    public static Event PlayerAimActivated { get; set => field = Keep(field, value); } = new(nameof(PlayerAimActivated));
    public static Event PlayerAimDeactivated { get; set => field = Keep(field, value); } = new(nameof(PlayerAimDeactivated));
    public static Event PlayerStartGrenadeThrow { get; set => field = Keep(field, value); } = new(nameof(PlayerStartGrenadeThrow));
    /// <summary>
    /// The reported name comes from nameof, so it has exactly the property's spelling, and renaming
    /// the property changes the log text too.
    /// </summary>
    public static Event PlayerFinishGreandeThrow { get; set => field = Keep(field, value); } = new(nameof(PlayerFinishGreandeThrow));
    public static Event<PlayerWeapon> PlayerPickedUpWeapon { get; set => field = Keep(field, value); } = new(nameof(PlayerPickedUpWeapon));
    public static Event<PlayerWeapon> PlayerDropWeapon { get; set => field = Keep(field, value); } = new(nameof(PlayerDropWeapon));
    public static Event PlayerHideWeapon { get; set => field = Keep(field, value); } = new(nameof(PlayerHideWeapon));
    public static Event PlayerShowWeapon { get; set => field = Keep(field, value); } = new(nameof(PlayerShowWeapon));
    public static Event PlayerReloaded { get; set => field = Keep(field, value); } = new(nameof(PlayerReloaded));
    public static Event PlayerStand { get; set => field = Keep(field, value); } = new(nameof(PlayerStand));
    public static Event PlayerCrouch { get; set => field = Keep(field, value); } = new(nameof(PlayerCrouch));
    public static Event PlayerFire { get; set => field = Keep(field, value); } = new(nameof(PlayerFire));
    public static Event PlayerDied { get; set => field = Keep(field, value); } = new(nameof(PlayerDied));
    /// <summary>
    /// Passes no value, so a handler has to read the player's state itself.
    /// </summary>
    public static Event PlayerChangedHP { get; set => field = Keep(field, value); } = new(nameof(PlayerChangedHP));
    public static Event<EnemyBullet> PlayerBulletHit { get; set => field = Keep(field, value); } = new(nameof(PlayerBulletHit));
    public static Event<ZombieBehaviour> PlayerZombieHit { get; set => field = Keep(field, value); } = new(nameof(PlayerZombieHit));
    public static Event PlayerDetectVehicle { get; set => field = Keep(field, value); } = new(nameof(PlayerDetectVehicle));
    public static Event PlayerUndetectVehicle { get; set => field = Keep(field, value); } = new(nameof(PlayerUndetectVehicle));
    public static Event PlayerGetInVehicle { get; set => field = Keep(field, value); } = new(nameof(PlayerGetInVehicle));
    public static Event PlayerGetOutVehicle { get; set => field = Keep(field, value); } = new(nameof(PlayerGetOutVehicle));

    // Opponents
    public static Event<EnemyBehaviour> EnemyCreated { get; set => field = Keep(field, value); } = new(nameof(EnemyCreated));
    public static Event<EnemyBehaviour> EnemyKilled { get; set => field = Keep(field, value); } = new(nameof(EnemyKilled));
    /// <summary>
    /// Has no payload, unlike EnemyKilled, so a handler cannot tell from the call which enemy was
    /// hit.
    /// </summary>
    public static Event EnemyHeadshot { get; set => field = Keep(field, value); } = new(nameof(EnemyHeadshot));
    public static Event<ZombieBehaviour> ZombieCreated { get; set => field = Keep(field, value); } = new(nameof(ZombieCreated));
    public static Event<ZombieBehaviour> ZobmieKilled { get; set => field = Keep(field, value); } = new(nameof(ZobmieKilled));
    public static Event ZombieHeadshot { get; set => field = Keep(field, value); } = new(nameof(ZombieHeadshot));

    // Aeroplane drop
    public static Event AeroplaneJumped { get; set => field = Keep(field, value); } = new(nameof(AeroplaneJumped));
    public static Event ParachuteOpened { get; set => field = Keep(field, value); } = new(nameof(ParachuteOpened));
    public static Event PlayerLanded { get; set => field = Keep(field, value); } = new(nameof(PlayerLanded));
}
