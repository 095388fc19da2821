/*
 * Checks single pieces of the match HUD on the stage that HudRange builds. The tests change the
 * player, a gun or a scene object, raise the matching entry of Events, let Host run frames where
 * time matters, and read the piece's text, fill, colour or children; the crosshair is asked
 * directly instead. State is set before its event is called, since the piece is expected to show
 * the values present at that call. Piece finds a component by type, inactive ones included, and
 * fails unless exactly one exists.
 */
using System.Numerics;
using Corelane;
using Engine.Overlay;
using Engine;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Match.Hud;

public sealed class HudPiecesTests : HudRange
{
    /// <summary>
    /// Looked up again on each read, and found even while the counter is hidden, which the last
    /// assertion of the counter test needs.
    /// </summary>
    private static string Rounds => Piece<PlayerBulletsCount>().bulletsCountText!.Content;

    [Fact]
    public void The_counter_reads_reserve_then_magazine_through_fire_reload_swap_and_drop()
    {
        var first = GunInSlot(0, 30, 90, inHand: true);
        // Slot 1 is filled without being taken in hand, so the first reading must come from slot
        // 0: reserve 90, magazine 30.
        var second = GunInSlot(1, 5, 12, inHand: false);
        Events.PlayerShowWeapon.Call();
        Assert.Equal("90/30", Rounds);

        first.BulletsInMag = 29;
        Events.PlayerFire.Call();
        Assert.Equal("90/29", Rounds);

        (first.BulletsInMag, first.BulletsAmount) = (30, 89);
        // The test does the reload's arithmetic itself, moving one round from reserve (90 to 89)
        // to magazine (29 to 30); the event only tells the counter to read again.
        Events.PlayerReloaded.Call();
        Assert.Equal("89/30", Rounds);

        Player.weaponSettings.CurrentWeapon = second;
        Events.PlayerShowWeapon.Call();
        Assert.Equal("12/5", Rounds);

        // Dropping the other slot's gun keeps the counter of the one in hand; dropping that one hides it.
        Events.PlayerDropWeapon.Call(first);
        Assert.True(Shown<PlayerBulletsCount>());
        Player.weaponSettings.CurrentWeapon = null;
        Events.PlayerDropWeapon.Call(second);
        Host.Frame();
        Assert.False(Shown<PlayerBulletsCount>());
        // Hiding leaves the last text in place, so the label still holds the second gun's numbers.
        Assert.Equal("12/5", Rounds);
    }

    [Fact]
    public void A_steady_hud_frame_with_50_radar_markers_and_10_hit_markers_allocates_nothing()
    {
        GunInSlot(0, 30, 90, inHand: true);
        Events.PlayerShowWeapon.Call();
        for (int i = 0; i < 50; i++)
        {
            var opponent = new SceneObject($"Opponent{i}");
            // Marker i stands 2i units from the world origin at an angle of i radians, so the
            // fifty spread from 0 to 98 units and cover near and far placements.
            opponent.Transform.Position = new Vector3(MathF.Sin(i) * i * 2f, 0f, MathF.Cos(i) * i * 2f);
            opponent.AddComponent<RadarableObject>(r => r.RadarableImageTemplate = Game.Content.Hud.RadarPieces.EnemyMarker);
        }
        var shooter = new SceneObject("Shooter");
        var bullet = new SceneObject("Bullet").AddComponent<EnemyBullet>(b => b.MasterOfBullet = shooter.Transform);
        // Frames run before the measurement so that creating the radar markers is not counted in
        // it.
        Host.RunFrames(3);
        for (int i = 0; i < 10; i++)
        {
            // One shooter and one bullet serve all ten hits; the shooter moves before each call,
            // so the directions differ.
            shooter.Transform.Position = new Vector3(MathF.Sin(i) * 10f, 0f, MathF.Cos(i) * 10f);
            Events.PlayerBulletHit.Call(bullet);
        }
        Events.PlayerChangedHP.Call();

        // Only the frames inside the lambda are measured. The two counts asserted next prove that
        // the full load was still there afterwards, as hit markers go away after about a second.
        long bytes = global::Tests.Shared.Allocations.SettledBytes(() => Host.RunFrames(4));

        Assert.Equal(10, Piece<PlayerHitMarker>().Transform.ChildCount);
        Assert.Equal(50, Radar.instance!.RadarableObjects.Count);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_pause_screen_switches_the_stored_touch_setting_and_its_buttons_ask_for_their_actions()
    {
        Events.GamePaused.Call();
        Host.RunSeconds(0.4f);

        Tap("TouchControls");
        // The first tap must read true, so the test relies on the setting being off at the start.
        Assert.True(SaveLoad.IsTouchControls);
        Tap("TouchControls");
        Assert.False(SaveLoad.IsTouchControls);

        var asked = new List<string>();
        // The delegates are kept in variables because Unsubscribe must get the same ones that were
        // subscribed.
        Action resume = () => asked.Add("resume"), replay = () => asked.Add("replay"), home = () => asked.Add("home");
        Events.GameResumeRequested.Subscribe(resume);
        Events.GameReplayRequested.Subscribe(replay);
        Events.GameLoadHomeSceneRequested.Subscribe(home);
        try
        {
            Tap("继续 Resume");
            Tap("重玩 Replay");
            Tap("主页 Home");
        }
        finally
        {
            // Done in finally so that a failing tap cannot leave these handlers subscribed after
            // the test.
            Events.GameResumeRequested.Unsubscribe(resume);
            Events.GameReplayRequested.Unsubscribe(replay);
            Events.GameLoadHomeSceneRequested.Unsubscribe(home);
        }
        Assert.Equal(["resume", "replay", "home"], asked);
    }

    [Fact]
    public void The_health_bar_fills_to_the_share_of_100()
    {
        Player.hp = 37f;
        Events.PlayerChangedHP.Call();
        Assert.Equal(0.37f, Piece<PlayerHP>().healthBar!.FillAmount, 1e-5f);
    }

    /// <summary>
    /// The roll grows counter-clockwise from straight ahead: a shooter ahead gives 0, on the right
    /// -90, on the left 90, behind 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(0f, -10f, 180f)]
    [InlineData(10f, 0f, -90f)]
    [InlineData(-10f, 0f, 90f)]
    public void A_hit_marker_turns_toward_the_shooter_and_goes_after_a_second(float x, float z, float roll)
    {
        var shooter = new SceneObject("Shooter");
        // The offset is in the player's own space, so the expected roll holds whichever way the
        // player faces.
        shooter.Transform.Position = Player.Transform.TransformPoint(new Vector3(x, 0f, z));
        var bullet = new SceneObject("Bullet").AddComponent<EnemyBullet>(b => b.MasterOfBullet = shooter.Transform);
        var markers = Piece<PlayerHitMarker>().Transform;

        Events.PlayerBulletHit.Call(bullet);

        var marker = Assert.Single(Enumerable.Range(0, markers.ChildCount).Select(markers.GetChild));
        // The difference is wrapped so that equal directions match: a marker at -180 against an
        // expected 180 gives -360, which wraps to 0.
        Assert.Equal(0f, Maths.WrapAngle180(marker.LocalEulerAngles.Z - roll), 0.5f);
        Host.RunSeconds(1.1f);
        Assert.Equal(0, markers.ChildCount);
    }

    [Fact]
    public void The_crosshair_turns_red_over_any_part_of_an_opponent_and_hides_for_scopes_running_and_the_unarmed()
    {
        var crosshair = Piece<PlayerCrosshair>();
        var soldier = new SceneObject("Soldier");
        soldier.AddComponent<EnemyBehaviour>();
        var arm = new SceneObject("Arm", soldier.Transform);
        var zombie = new SceneObject("Zombie");
        zombie.AddComponent<ZombieBehaviour>();
        // The arm and the head carry no enemy component themselves; the one on their parent must
        // be found.
        Assert.True(PlayerCrosshair.IsEnemy(arm.Transform));
        Assert.True(PlayerCrosshair.IsEnemy(new SceneObject("Head", zombie.Transform).Transform));
        Assert.False(PlayerCrosshair.IsEnemy(new SceneObject("Crate").Transform));

        var gun = GunInSlot(0, 30, 90, inHand: true);
        Assert.True(crosshair.IsVisibleFor(Player));
        Player.IsRunning = true;
        Assert.True(crosshair.IsVisibleFor(Player));
        // Running alone does not hide the crosshair; it does so only once this switch is off.
        crosshair.showCrosshairWhileRunning = false;
        Assert.False(crosshair.IsVisibleFor(Player));
        Player.IsRunning = false;
        Player.IsAiming = true;
        gun.ScopeSettings.IsFPS = false;
        Assert.True(crosshair.IsVisibleFor(Player));
        gun.ScopeSettings.IsFPS = true;
        Assert.False(crosshair.IsVisibleFor(Player));
        // Aiming is cleared first, as running was above, so that only unarmed mode can explain the
        // hidden crosshair.
        Player.IsAiming = false;
        Player.IsUnarmedMode = true;
        Assert.False(crosshair.IsVisibleFor(Player));
    }

    [Fact]
    public void The_head_shot_label_stays_until_2_1_seconds_after_the_last_head_shot()
    {
        var label = (Text)Piece<EnemyHeadshot>().info!.SceneObject.GetComponent<Text>()!;
        Assert.Equal(0f, label.Color.A);

        Events.EnemyHeadshot.Call();
        Host.RunSeconds(1f);
        Events.ZombieHeadshot.Call();
        // Now 3 s after the first head shot but only 2 s after the second, so a label still
        // visible shows that the second one restarted the time. The next 0.2 s passes the 2.1 s
        // limit.
        Host.RunSeconds(2.0f);
        Assert.True(label.Color.A > 0f, "gone before 2.1 s");
        Host.RunSeconds(0.2f);
        Assert.Equal(0f, label.Color.A, 1e-4f);
    }

    [Fact]
    public void The_loading_bar_fills_over_a_second_and_never_reads_100()
    {
        var loading = Piece<UI.Downloading>();
        Events.GameReplay.Call();
        // The first reading is taken before any frame runs, so it shows what the event itself set.
        var seen = new List<string> { loading.progressText!.GetTextComponent().Content };
        for (int i = 0; i < 80; i++)
        {
            Host.Frame();
            seen.Add(loading.progressText.GetTextComponent().Content);
        }
        Assert.Equal("0%", seen[0]);
        Assert.DoesNotContain("100%", seen);
        // The last reading, such as "99%", is parsed without its sign; it must be nearly full yet
        // below 100.
        Assert.InRange(int.Parse(seen[^1].TrimEnd('%')), 97, 99);
        Assert.True(loading.foreground!.FillAmount < 1f);
    }
}
