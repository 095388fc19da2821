/*
 * Drives the on-screen controls with scripted fingers and checks what they ask for, either in the
 * Requests journal or as values of InputController. A press takes effect only when Host runs a
 * frame, so the tests put a frame between touching, moving and checking. Buttons are found by
 * object name, and those for the gun need Armed to be called first. The last class covers the
 * desktop weapon wheel, which is built in place of the touch controls.
 */
using System.Numerics;
using Corelane;
using Skirmish;

namespace Game.Tests.Match.Hud;

public sealed class TouchControlsTests : HudRange
{
    /// <summary>
    /// Counts from the start of the journal, so the number keeps adding up over several presses
    /// within a test.
    /// </summary>
    private int Fires => Requests.Entries.Count(e => e == nameof(Events.FireRequested));

    private void Armed()
    {
        GunInSlot(0, 30, 90, inHand: true);
        Events.PlayerShowWeapon.Call();
        Host.Frame();
    }

    /// <summary>
    /// Each row names layers that are on screen together, tried on a wide 16:9 and a narrower 4:3
    /// screen.
    /// </summary>
    [Theory]
    [InlineData("Permanent,OnFoot,Weapon", 1280f, 720f)]
    [InlineData("Permanent,Driving", 1280f, 720f)]
    [InlineData("Permanent,OnFoot,Weapon", 960f, 720f)]
    [InlineData("Permanent,Driving", 960f, 720f)]
    public void Buttons_shown_together_are_a_finger_wide_and_clear_of_each_other_and_the_hud(string layers, float width, float height)
    {
        Runtime.Overlay.ScreenSize = new Vector2(width, height);
        // The minimum is 64 canvas units turned into overlay points, so it shrinks with the
        // canvas: a scale factor of 0.75 would give 48.
        float finger = 64f * Engine.Scenes.SceneObject.FindComponents<Engine.Overlay.Canvas>().First().ScaleFactor;
        // Only buttons directly under an object named after the layer are taken. Inactive ones are
        // included, because the driving layer is hidden while on foot.
        var buttons = layers.Split(',')
            .SelectMany(layer => Engine.Scenes.SceneObject.FindComponents<BaseButton>(includeInactive: true)
                .Where(b => b.Transform.Parent!.SceneObject.Name == layer))
            .Select(b => (b.SceneObject.Name, Corners: b.image.Layout.GetWorldCorners()))
            .ToList();
        var hud = new[] { "Health", "Rounds", "Radar" }.Select(name => (name, Corners: Rect(name))).ToList();
        // Without this, a renamed layer would leave nothing to compare and the test would pass.
        Assert.NotEmpty(buttons);
        foreach (var (name, c) in buttons)
            Assert.True(c[2].X - c[0].X >= finger - 0.01f && c[2].Y - c[0].Y >= finger - 0.01f, $"{name} is smaller than a finger");
        // Corner 0 is the lower left and corner 2 the upper right; two boxes overlap when they
        // cross on both axes, and touching edges do not count. The name check keeps a button from
        // being compared with itself, so two buttons of the same name would not be compared
        // either.
        foreach (var (a, ca) in buttons)
            foreach (var (b, cb) in buttons.Concat(hud))
                if (a != b)
                    Assert.False(ca[0].X < cb[2].X && cb[0].X < ca[2].X && ca[0].Y < cb[2].Y && cb[0].Y < ca[2].Y, $"{a} overlaps {b}");
    }

    private static Vector2[] Rect(string name) => Engine.Scenes.SceneObject.FindComponents<Engine.Overlay.RectLayout>(includeInactive: true)
        .First(r => r.SceneObject.Name == name).GetWorldCorners();

    [Fact]
    public void Holding_fire_asks_to_fire_every_frame_until_the_finger_lifts_or_slides_off()
    {
        Armed();
        Down(0, CentreOf("Fire"));
        Host.RunFrames(30);
        Assert.Equal(30, Fires);

        Up(0);
        Host.RunFrames(5);
        Assert.Equal(30, Fires);

        Down(0, CentreOf("Fire"));
        Host.RunFrames(10);
        // The finger stays down but leaves the button, 200 points to the left and up.
        Move(0, CentreOf("Fire") + new Vector2(-200f, 200f));
        Host.RunFrames(10);
        // 30 from the first hold and 10 from the second make 40; one more is allowed for the frame
        // in which the finger slides off.
        Assert.InRange(Fires, 40, 41);
    }

    [Fact]
    public void The_stick_and_the_look_pad_work_at_once_with_two_fingers()
    {
        var stick = CentreOf("Stick");
        var look = new Vector2(900f, 560f);
        Down(0, stick);
        Down(1, look);
        // The presses need a frame of their own, so that the moves after it count as drags from
        // those points.
        Host.Frame();
        Move(0, stick + new Vector2(0f, 100f));
        Move(1, look + new Vector2(40f, 0f));
        Host.Frame();

        Assert.True(InputController.VerticalMovement > 0.7f, $"walking {InputController.VerticalMovement}");
        Assert.True(InputController.HorizontalRotation > 0f, $"turning {InputController.HorizontalRotation}");
    }

    [Fact]
    public void The_second_look_pad_steers_only_while_the_first_is_untouched()
    {
        var first = new Vector2(900f, 560f);
        var second = new Vector2(200f, 600f);
        Down(1, second);
        Host.Frame();
        Move(1, second + new Vector2(30f, 0f));
        Host.Frame();
        Assert.True(InputController.HorizontalRotation > 0f);

        Down(0, first);
        Host.Frame();
        // The second pad's finger drags on as before, but with a finger resting on the first pad
        // it must turn nothing.
        Move(1, second + new Vector2(60f, 0f));
        Host.Frame();
        Assert.Equal(0f, InputController.HorizontalRotation);
    }

    /// <summary>
    /// The whole journal is compared, so a button that asks for anything extra fails. One tap on
    /// Grenade must give both requests, start before finish.
    /// </summary>
    [Theory]
    [InlineData("Jump", nameof(Events.JumpRequested))]
    [InlineData("Crouch", nameof(Events.CrouchRequested))]
    [InlineData("Grenade", "GrenadeStartThrowRequest,GrenadeFinishThrowRequest")]
    [InlineData("Reload", nameof(Events.ReloadRequested))]
    [InlineData("Aim", nameof(Events.AimActivateRequested))]
    [InlineData("Pause", nameof(Events.GamePauseRequested))]
    [InlineData("Vehicle", nameof(Events.UseVehicleRequested))]
    [InlineData("WeaponWheel", nameof(Events.WeaponChooseStartRequest))]
    public void Each_button_asks_for_its_action(string button, string requests)
    {
        Armed();
        Tap(button);
        Assert.Equal(requests.Split(','), Requests.Entries);
    }

    [Fact]
    public void Getting_in_swaps_the_on_foot_controls_for_the_driving_buttons_and_the_pedals_drive()
    {
        Armed();
        Player.IsDrivingVehicle = true;
        Events.PlayerGetInVehicle.Call();
        Host.Frame();
        Assert.False(Shown<PlayerMobileInput>());
        Assert.False(Shown<PlayerWeaponMobileInput>());
        Assert.True(Shown<VehicleMobileInput>());

        Down(0, CentreOf("Forward"));
        Host.Frame();
        Assert.Equal(1f, InputController.VerticalMovement);
        // Finger 0 stays on Forward throughout. Pressing Reverse as well gives -1, and lifting it
        // gives 0, not 1: the held Forward does not take over again.
        Down(1, CentreOf("Reverse"));
        Host.Frame();
        Assert.Equal(-1f, InputController.VerticalMovement);
        Up(1);
        Host.Frame();
        Assert.Equal(0f, InputController.VerticalMovement);
        Down(2, CentreOf("Left"));
        Down(3, CentreOf("Brake"));
        Host.Frame();
        Assert.Equal((-1f, true), (InputController.HorizontalMovement, InputController.IsBrakePressed));
    }

    [Fact]
    public void A_tap_on_a_wheel_slot_swaps_to_it_and_closes_the_wheel()
    {
        GunInSlot(2, 25, 90, inHand: false);
        Events.WeaponChooseStartRequest.Call();
        Host.Frame();
        // The slot shows magazine and reserve together, 25 + 90 = 115, and the empty slot shows no
        // text.
        Assert.Equal("115", Piece<WeaponChooseMobile>().buttons[2].textInfo!.Content);
        Assert.Equal("", Piece<WeaponChooseMobile>().buttons[1].textInfo!.Content);

        // Object names count from 1 and slots from 0, so Slot3 is slot 2 in the request.
        Tap("Slot3");
        Host.RunSeconds(1.5f);

        // The test raised the opening event itself, and the journal records that too.
        Assert.Equal(["WeaponChooseStartRequest", "SwapWeaponRequested(2)"], Requests.Entries);
        Assert.False(Shown<WeaponChooseMobile>());
    }

    [Fact]
    public void Holding_a_wheel_slot_a_second_drops_it_once_with_no_swap_on_release()
    {
        GunInSlot(2, 25, 90, inHand: false);
        Events.WeaponChooseStartRequest.Call();
        Host.Frame();

        Down(0, CentreOf("Slot3"));
        // Held past the one second that drops the gun, with the finger lifted only afterwards; the
        // exact list then shows a single drop and no swap.
        Host.RunSeconds(1.2f);
        Up(0);
        Host.RunFrames(3);

        Assert.Equal(["WeaponChooseStartRequest", "DropWeaponRequested(2)"], Requests.Entries);
        Assert.False(Shown<WeaponChooseMobile>());
    }

    [Fact]
    public void Opening_the_wheel_twice_closes_it_without_a_request()
    {
        GunInSlot(2, 25, 90, inHand: false);
        Tap("WeaponWheel");
        Host.Frame();
        Assert.True(Shown<WeaponChooseMobile>());
        // The open wheel leaves its button free to close it again.
        Tap("WeaponWheel");
        Host.Frame();

        Assert.False(Shown<WeaponChooseMobile>());
        // Only swaps and drops are ruled out, as the taps on the wheel button leave entries of
        // their own.
        Assert.DoesNotContain(Requests.Entries, e => e.StartsWith("Swap", StringComparison.Ordinal) || e.StartsWith("Drop", StringComparison.Ordinal));
    }
}

/// <summary>
/// Passing true builds the HUD with the desktop wheel and skips the touch controls, so Touch is
/// null in this class.
/// </summary>
public sealed class DesktopWheelTests : HudRange
{
    public DesktopWheelTests() : base(desktopWheel: true) { }

    [Fact]
    public void Closing_the_wheel_with_the_pointer_on_no_filled_slot_asks_for_slot_minus_1()
    {
        GunInSlot(0, 30, 90, inHand: true);
        Events.WeaponChooseStartRequest.Call();
        Host.Frame();
        Assert.True(Shown<WeaponChooseDesktop>());
        Events.WeaponChooseFinishRequest.Call();
        Host.RunSeconds(0.2f);

        // No pointer position is scripted, so no filled slot is chosen and the request carries -1.
        // The filter leaves out the opening and closing events.
        Assert.Equal(["SwapWeaponRequested(-1)"], Requests.Entries.Where(e => e.StartsWith("Swap", StringComparison.Ordinal)));
        Assert.False(Shown<WeaponChooseDesktop>());
    }
}
