/*
 * Feeds scripted keys, buttons and mouse motion to a DesktopInput and checks the three places
 * where the result shows: the static InputController record, the requests raised on Events, and
 * the cursor state written to the script. The script must be the input source before the component
 * is added, and a frame must run before a press or release has an effect. RequestJournal collects
 * the requests in order, so comparing the whole list also proves that no other recorded request
 * was made.
 */
using Corelane;
using Engine.Input;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.CameraInput;

public sealed class DesktopInputTests : GameTestHost
{
    private readonly ScriptedInput _script = new();
    /// <summary>
    /// C# runs field initialisers before the base constructor, so the journal is already subscribed
    /// when GameTestHost sets itself up.
    /// </summary>
    private readonly RequestJournal _requests = new();
    private readonly DesktopInput _input;

    public DesktopInputTests()
    {
        // The pause flag and the player instance are static and could carry over from an earlier
        // test, so both are put in a known state before the component exists.
        GameManager.IsGamePaused = false;
        PlayerBehaviour.instance = null;
        Runtime.Input.Source = _script;
        _input = new SceneObject("Input").AddComponent<DesktopInput>();
    }

    public override void Dispose()
    {
        // The events are static and outlive the test, so the journal has to let go of them or its
        // callbacks would keep running in later tests.
        _requests.Dispose();
        GameManager.IsGamePaused = false;
        base.Dispose();
    }

    /// <summary>
    /// The frame after the release lets the input see the key up, so a second Tap of the same key
    /// counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _script.Press(key);
        Host.Frame();
        _script.Release(key);
        Host.Frame();
    }

    [Fact]
    public void Movement_follows_the_named_axes_and_look_is_this_frames_mouse_motion()
    {
        _script.Press(Key.W).Press(Key.A);
        // Half a second gives the axes time to reach their full values; A is the negative side of
        // the horizontal axis.
        Host.RunSeconds(0.5f);
        Assert.Equal(1f, InputController.VerticalMovement);
        Assert.Equal(-1f, InputController.HorizontalMovement);

        // 10 px right and 5 px up: 0.1 per pixel on the axes, times the sensitivity of 4.
        _script.MoveMouse(10f, -5f);
        // Window y grows downwards, so the motion of -5 is upward and comes out as +2.
        Host.Frame();
        Assert.Equal(4f, InputController.HorizontalRotation, 4);
        Assert.Equal(2f, InputController.VerticalRotation, 4);

        // With no new motion the look values must fall to zero, or the view would go on turning
        // after the mouse stops.
        Host.Frame();
        Assert.Equal(0f, InputController.HorizontalRotation);
        Assert.Equal(0f, InputController.VerticalRotation);
    }

    /// <summary>
    /// A digit asks for the slot one below it, so 3 gives slot 2 and 0 gives -1. K gives -1 here
    /// because there is no player to ask for a slot.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "JumpRequested")]
    [InlineData(Key.C, "CrouchRequested")]
    [InlineData(Key.R, "ReloadRequested")]
    [InlineData(Key.K, "DropWeaponRequested(-1)")]
    [InlineData(Key.Digit3, "SwapWeaponRequested(2)")]
    [InlineData(Key.Digit1, "SwapWeaponRequested(0)")]
    [InlineData(Key.Digit0, "SwapWeaponRequested(-1)")]
    [InlineData(Key.F, "UseVehicleRequested")]
    [InlineData(Key.Escape, "GamePauseRequested")]
    public void A_key_held_for_several_frames_publishes_its_request_once(Key key, string request)
    {
        _script.Press(key);
        Host.RunFrames(5);
        _script.Release(key);
        Host.RunFrames(2);
        Assert.Equal([request], _requests.Entries);
    }

    [Fact]
    public void The_drop_request_names_the_slot_in_the_players_hand()
    {
        new SceneObject("Player").AddComponent<PlayerBehaviour>(p => p.CurrentWeaponIndex = 1);
        Tap(Key.K);
        Assert.Equal(["DropWeaponRequested(1)"], _requests.Entries);
    }

    [Fact]
    public void Fire_is_asked_every_frame_the_left_button_is_held_and_aim_once_per_right_press()
    {
        _script.Press(MouseButton.Left).Press(MouseButton.Right);
        Host.RunFrames(10);
        _script.Release(MouseButton.Left).Release(MouseButton.Right);
        Host.RunFrames(3);

        // Entries are counted by name because fire and aim requests are mixed in one list; the
        // three frames after the release must add nothing to either count.
        Assert.Equal(10, _requests.Entries.Count(e => e == "FireRequested"));
        Assert.Equal(1, _requests.Entries.Count(e => e == "AimActivateRequested"));
    }

    [Fact]
    public void The_grenade_key_starts_the_throw_when_pressed_and_finishes_it_when_released()
    {
        _script.Press(Key.G);
        Host.RunFrames(4);
        _script.Release(Key.G);
        Host.RunFrames(2);
        Assert.Equal(["GrenadeStartThrowRequest", "GrenadeFinishThrowRequest"], _requests.Entries);
    }

    [Fact]
    public void Run_and_brake_are_true_only_while_their_keys_are_held()
    {
        _script.Press(Key.LeftShift);
        Host.Frame();
        Assert.True(InputController.IsRun);
        Assert.False(InputController.IsBrakePressed);

        // Space is the brake as well as the jump key, so one press sets this flag and also raises
        // JumpRequested.
        _script.Release(Key.LeftShift).Press(Key.Space);
        Host.Frame();
        Assert.False(InputController.IsRun);
        Assert.True(InputController.IsBrakePressed);
    }

    [Fact]
    public void While_paused_the_mouse_does_not_look_no_other_key_asks_and_movement_keeps_its_last_value()
    {
        _script.Press(Key.W);
        // Brings the forward axis to 1 before the pause, so that the value kept afterwards can be
        // told from a reset to 0.
        Host.RunSeconds(0.5f);
        GameManager.IsGamePaused = true;

        _script.Release(Key.W).Press(Key.Space).Press(Key.R).Press(MouseButton.Left).MoveMouse(30f, 30f);
        Host.RunFrames(3);

        Assert.Empty(_requests.Entries);
        Assert.Equal(0f, InputController.HorizontalRotation);
        Assert.Equal(0f, InputController.VerticalRotation);
        // W has been up for three frames, so a value that was still being read would have started
        // to fall.
        Assert.Equal(1f, InputController.VerticalMovement);
    }

    [Fact]
    public void The_weapon_wheel_frees_the_cursor_stops_looking_and_asking_and_locks_again_on_release()
    {
        Host.Frame();
        Assert.Equal(CursorLockMode.Locked, _script.CursorLockMode);

        _script.Press(Key.P);
        Host.Frame();
        Assert.True(_input.isWeaponChoose);
        // Mouse and Space are used while the wheel is open; the motion is checked on the next
        // frame and the key in the final list.
        _script.MoveMouse(50f, 0f).Press(Key.Space);
        Host.Frame();
        Assert.Equal(0f, InputController.HorizontalRotation);
        Assert.Equal(CursorLockMode.None, _script.CursorLockMode);
        Assert.True(_script.CursorVisible);

        _script.Release(Key.P);
        Host.RunFrames(2);
        Assert.False(_input.isWeaponChoose);
        Assert.Equal(CursorLockMode.Locked, _script.CursorLockMode);
        Assert.False(_script.CursorVisible);
        // Space is still held when the wheel closes, yet there is no JumpRequested: a key pressed
        // during the wheel does not ask late.
        Assert.Equal(["WeaponChooseStartRequest", "WeaponChooseFinishRequest"], _requests.Entries);
    }

    [Fact]
    public void The_cursor_is_locked_in_play_freed_by_the_pause_and_the_death_and_locked_again_on_resume()
    {
        Host.Frame();
        Assert.Equal((CursorLockMode.Locked, false), (_script.CursorLockMode, _script.CursorVisible));

        // No GameManager exists in this test, so the cursor has to follow the events alone and not
        // the pause flag.
        Events.GamePaused.Call();
        Host.Frame();
        Assert.Equal((CursorLockMode.None, true), (_script.CursorLockMode, _script.CursorVisible));

        Events.GameResumed.Call();
        Host.Frame();
        Assert.Equal((CursorLockMode.Locked, false), (_script.CursorLockMode, _script.CursorVisible));

        Events.PlayerDied.Call();
        Host.Frame();
        Assert.Equal((CursorLockMode.None, true), (_script.CursorLockMode, _script.CursorVisible));
    }

    [Fact]
    public void Escape_pauses_the_match_freeing_the_cursor_and_escape_again_resumes_and_locks_it()
    {
        new SceneObject("Referee").AddComponent<GameManager>();
        Host.Frame();
        Assert.Equal((CursorLockMode.Locked, false), (_script.CursorLockMode, _script.CursorVisible));

        // Escape only raises a request, and the GameManager answers it by pausing. The second tap
        // shows that Escape still gets through while the other keys are silenced by the pause.
        Tap(Key.Escape);
        Assert.True(GameManager.IsGamePaused);
        Assert.Equal((CursorLockMode.None, true), (_script.CursorLockMode, _script.CursorVisible));

        Tap(Key.Escape);
        Assert.False(GameManager.IsGamePaused);
        Assert.Equal((CursorLockMode.Locked, false), (_script.CursorLockMode, _script.CursorVisible));
    }

    [Fact]
    public void Without_cursor_locking_the_cursor_stays_free_through_play_and_resume()
    {
        // The constructor's input has already been set to lock the cursor, so it is removed and
        // the cursor freed by hand before the unlocked one is added.
        SceneObject.Destroy(_input.SceneObject);
        Host.Frame();
        Runtime.Input.CursorLockMode = CursorLockMode.None;
        Runtime.Input.CursorVisible = true;
        new SceneObject("Free input").AddComponent<DesktopInput>(d => d.isCursorLocked = false);

        Events.GameResumed.Call();
        Host.Frame();
        Assert.Equal((CursorLockMode.None, true), (_script.CursorLockMode, _script.CursorVisible));
    }

    [Fact]
    public void A_destroyed_source_no_longer_answers_the_match_events()
    {
        SceneObject.Destroy(_input.SceneObject);
        Host.Frame();
        // Zero can be expected because the journal does not subscribe to these three events;
        // adding them to it would break these counts.
        Assert.Equal(0, Events.GamePaused.SubscriberCount);
        Assert.Equal(0, Events.GameResumed.SubscriberCount);
        Assert.Equal(0, Events.PlayerDied.SubscriberCount);
    }
}
