/*
 * Plays the range scene through simulated input and checks what follows: the opening state,
 * walking indoors, shooting crates and targets, dropping a gun, pausing, and the weapon slots. A
 * test advances simulated time with the host's frame and second counts, then reads scene objects,
 * ray hits or overlay text. A key, button or touch is held across at least one frame before it is
 * let go, so the game can see it down. The shooting tests first take a gun, then aim, then fire,
 * and compare the state after the shot with values noted before it.
 */
using System.Numerics;
using Engine.Input;
using Engine.Overlay;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Home;
using Game.Content.Range;
using Skirmish;

namespace Game.Tests.Range;

public sealed class RangeSceneTests : RangeHost
{
    [Fact]
    public void The_range_opens_with_the_player_on_the_ground_among_every_gun_kind_and_no_error()
    {
        // The wait gives the guns time to fall and come to rest, since the loop below expects
        // their bodies to be gone already.
        Host.RunSeconds(3.5f);

        Assert.Equal(HomeScene.SceneName, Runtime.Scenes.BuildList.Names.First());
        Assert.Empty(Runtime.Logger.Errors);
        Assert.True(Player.IsGrounded);
        // The last argument is an absolute tolerance, so heights from -0.05 to 0.05 pass.
        Assert.Equal(0f, Player.Transform.Position.Y, 0.05f);
        Assert.Equal(Physics.Layers.NameToLayer(Layers.Player), Player.SceneObject.Layer);
        Assert.Equal(CursorLockMode.Locked, Input.CursorLockMode);
        Assert.NotNull(SceneObject.FindWithTag(Tags.InputController)?.GetComponent<DesktopInput>());

        var lying = SceneObject.FindComponents<PlayerWeapon>();
        // Sorting makes the search order irrelevant, and comparing the whole list means a missing
        // gun, a second one of a kind or an eighth ID fails.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], lying.Select(g => g.WeaponID).Order());
        foreach (var gun in lying)
        {
            // Settled on the sand and frozen there: no body left.
            Assert.InRange(gun.Transform.Position.Y, 0f, 0.15f);
            Assert.Null(gun.GetComponent<RigidBody>());
        }
    }

    [Fact]
    public void The_player_walks_across_the_sand_and_in_through_the_door()
    {
        // The first leg runs along +x from two metres short of the door step, so the player
        // reaches the step before turning for the point inside.
        WalkThrough(RangeLayout.DoorStep - new Vector3(2f, 0f, 0f), RangeLayout.DoorStep, RangeLayout.Inside);

        // On the plank floor, under the roof.
        var at = Player.Transform.Position;
        // The ray starts one unit above the player's position and is two long, so it ends one unit
        // below it. Starting higher keeps the origin out of the floor itself.
        Assert.True(Physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, out var below, 2f), $"nothing under the player at {at}");
        Assert.Equal("Floor", below.SceneObject.Name);
        Assert.True(Physics.Raycast(at + Vector3.UnitY, Vector3.UnitY, out var above, 5f), $"no roof over the player at {at}");
        Assert.Equal("Ceiling", above.SceneObject.Name);
        Assert.Empty(Runtime.Logger.Errors);
    }

    [Fact]
    public void A_short_burst_high_on_a_tall_crate_tips_it_over_and_leaves_holes_in_it()
    {
        TakeGunAhead();
        var crate = NearestCrate(RangeLayout.TallCrates[0].Spot);

        // Aiming above the crate's position makes the push turn it over instead of only sliding it
        // back.
        LookAt(crate.Transform.Position + new Vector3(0f, 0.35f, 0f));
        Fire(0.15f);
        Host.RunSeconds(2f);

        // Hit high, the crate standing on end tips over against the wall behind it.
        Assert.True(crate.Transform.Up.Y < 0.8f, $"the crate still stands, its up axis {crate.Transform.Up}");
        // The search runs below the crate's own transform, so the hole must be attached to the
        // crate and not merely lie at the same place.
        Assert.NotNull(crate.Transform.FindDeep("WoodHole"));
    }

    [Fact]
    public void A_shot_at_a_standing_target_leaves_a_mark_where_it_went_in()
    {
        TakeGunAhead();
        var target = SceneObject.FindComponents<PracticeTarget>().MinBy(t => Vector3.Distance(t.Transform.Position, RangeLayout.Targets[1]))!;
        // The offset follows the card's own up axis, so the point stays on the card even where the
        // card leans.
        var aimed = target.Transform.Position + target.Transform.Up * 0.2f;
        // The target rocks from the hit and the mark with it: compared where the target stands.
        var stand = target.Transform.Parent!;
        // This has to be worked out before the shot, while the stand is still at rest.
        var aimedOnStand = stand.InverseTransformPoint(aimed);

        LookAt(aimed);
        Fire();

        Assert.Equal(1, target.Hits);
        var mark = Assert.Single(target.Marks);
        var markOnStand = stand.InverseTransformPoint(mark.Transform.Position);
        Assert.True(Vector3.Distance(aimedOnStand, markOnStand) < 0.1f, $"the mark is at {markOnStand}, the shot went to {aimedOnStand}");
        Assert.Equal("命中 1", target.counter!.Text);
    }

    [Fact]
    public void A_hit_rocks_the_target_back_flashes_it_and_is_confirmed_at_the_crosshair_with_a_tick()
    {
        TakeGunAhead();
        var target = SceneObject.FindComponents<PracticeTarget>().MinBy(t => Vector3.Distance(t.Transform.Position, RangeLayout.Targets[1]))!;
        var stand = target.Transform.Parent!;
        // A quaternion is a value type, so this keeps the resting pose while the stand itself
        // swings.
        var upright = stand.Rotation;
        // Kept to compare by reference: the flash must put another material on the renderer, and
        // the end of it must bring back this same instance.
        var paint = target.GetComponent<Engine.Rendering.MeshRenderer>()!.Material;
        var marker = SceneObject.FindComponent<HitMarker>()!;
        var shooter = Player.Transform.Position;
        // Measured near the top of the card, where a swing about the stand moves it furthest; the
        // distance must grow by more than 0.03 once it rocks back.
        float topAway = Vector3.Distance(shooter, target.Transform.Position + target.Transform.Up * 0.45f);
        LookAt(target.Transform.Position);

        Input.Press(MouseButton.Left);
        // The trigger is held until the first hit counts, for 30 frames at most, so the checks
        // below start right after the hit and not at some fixed time.
        Assert.True(Host.RunUntil(() => target.Hits > 0, maxFrames: 30), "the shot missed the target");
        Input.Release(MouseButton.Left);
        Host.Frame();

        Assert.True(marker.IsShowing);
        Assert.True(marker.sound!.IsPlaying);
        Assert.NotSame(paint, target.GetComponent<Engine.Rendering.MeshRenderer>()!.Material);
        Host.RunSeconds(0.05f);
        Assert.True(target.IsSwinging);
        Assert.True(Vector3.Distance(shooter, target.Transform.Position + target.Transform.Up * 0.45f) > topAway + 0.03f, "the card's top did not go back");

        // By now the marker, the swing and the flash must all be over, which shows that they end
        // by themselves.
        Host.RunSeconds(1f);
        Assert.False(marker.IsShowing);
        Assert.False(target.IsSwinging);
        Assert.Same(paint, target.GetComponent<Engine.Rendering.MeshRenderer>()!.Material);
        // The dot product is the cosine of half the angle between the two rotations, so 0.99999
        // allows about half a degree.
        Assert.True(Quaternion.Dot(upright, stand.Rotation) > 0.99999f, "the target did not come back upright");
    }

    [Fact]
    public void A_gun_dropped_with_k_falls_onto_the_sand_and_lies_on_it()
    {
        var gun = TakeGunAhead();

        Input.Press(Key.K);
        Host.Frame();
        Input.Release(Key.K);
        Host.RunSeconds(3.5f);

        var at = gun.Transform.Position;
        // Without a parent the gun no longer hangs on whoever held it.
        Assert.Null(gun.Transform.Parent);
        Assert.Null(gun.GetComponent<RigidBody>());
        Assert.True(Physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, out var below, 5f), $"nothing under the gun at {at}");
        // The first thing met below the gun must be the terrain, so a gun that came to rest on a
        // crate or a floor fails here.
        var ground = Assert.IsType<TerrainCollider>(below.Collider);
        // The height is taken from the terrain at the gun's own spot, because the sand need not
        // lie at y = 0 there.
        float surface = ground.GetComponent<Engine.Terrain.Terrain>()!.SampleHeight(at);
        Assert.InRange(at.Y - surface, 0f, 0.15f);
    }

    [Fact]
    public void Escape_pauses_and_frees_the_cursor_and_the_menu_resume_button_locks_it_again()
    {
        Host.RunSeconds(0.5f);
        Input.Press(Key.Escape);
        Host.Frame();
        Input.Release(Key.Escape);
        Host.RunFrames(2);

        Assert.True(GameManager.IsGamePaused);
        Assert.Equal(CursorLockMode.None, Input.CursorLockMode);
        Assert.True(Input.CursorVisible);
        var resume = SceneObject.Find("继续 Resume")!.GetComponent<RectLayout>()!;
        Assert.True(resume.SceneObject.ActiveInHierarchy);

        // The overlay counts y up from the bottom, the window down from the top.
        var corners = resume.GetWorldCorners();
        // Corners 0 and 2 are opposite each other, so their mean is the centre of the button. On a
        // screen 1080 high, a centre at y 300 is touched at 1080 - 300 = 780.
        var middle = (corners[0] + corners[2]) / 2f;
        Input.TouchDown(0, new Vector2(middle.X, Runtime.Overlay.ScreenSize.Y - middle.Y));
        Host.Frame();
        Input.TouchUp(0);
        Host.RunFrames(2);

        Assert.False(GameManager.IsGamePaused);
        Assert.Equal(CursorLockMode.Locked, Input.CursorLockMode);
        Assert.False(resume.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Escape_pressed_again_resumes_closes_the_menu_and_locks_the_cursor()
    {
        Host.RunSeconds(0.5f);
        TapEscape();
        Assert.True(GameManager.IsGamePaused);
        Assert.True(SceneObject.Find("PauseMenu")!.ActiveInHierarchy);

        TapEscape();

        Assert.False(GameManager.IsGamePaused);
        // Both values are compared as one pair, so a failure reports the lock mode and the
        // visibility together.
        Assert.Equal((CursorLockMode.Locked, false), (Input.CursorLockMode, Input.CursorVisible));
        Assert.Null(SceneObject.Find("PauseMenu"));
    }

    [Fact]
    public void The_slots_show_the_guns_they_hold_by_name_in_the_running_language_and_the_one_in_hand_stands_out()
    {
        var gun = TakeGunAhead();
        Host.Frame();

        // The slots are looked up again on each call, so the second call reads the labels as they
        // stand after the language change.
        string[] Slots() => [.. Enumerable.Range(1, 3).Select(i => SceneObject.Find($"Slot{i}")!.GetComponentInChildren<Text>()!.Content)];
        Assert.Equal(["1  SMG", "2  Empty", "3  Empty"], Slots());
        LanguageChoice.Set(LanguageConfig.Chinese);
        Host.Frame();
        Assert.Equal(["1  冲锋枪", "2  空", "3  空"], Slots());
        Assert.Equal(OverlayPalette.Accent, SceneObject.Find("Slot1")!.GetComponent<Image>()!.Color);
        Assert.NotEqual(OverlayPalette.Accent, SceneObject.Find("Slot2")!.GetComponent<Image>()!.Color);
        // The expected numbers come from the gun itself, so the test does not depend on the
        // magazine size of the gun that was picked up.
        Assert.Equal(gun.BulletsInMag.ToString(), SceneObject.Find("Magazine")!.GetComponent<Text>()!.Content);
        Assert.Equal($"/ {gun.BulletsAmount}", SceneObject.Find("Reserve")!.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// Presses the key for one frame, then runs two more after the release, so the pause state and
    /// the menu have settled before the caller checks them. Calling it twice pauses and then
    /// resumes.
    /// </summary>
    private void TapEscape()
    {
        Input.Press(Key.Escape);
        Host.Frame();
        Input.Release(Key.Escape);
        Host.RunFrames(2);
    }

    /// <summary>
    /// Only bodies whose object is named exactly "Crate" count. With none in the scene MinBy gives
    /// null, and the caller fails at its first use of the result.
    /// </summary>
    private static RigidBody NearestCrate(Vector3 spot) =>
        SceneObject.FindComponents<RigidBody>().Where(b => b.SceneObject.Name == "Crate").MinBy(b => Vector3.Distance(b.Transform.Position, spot))!;
}
