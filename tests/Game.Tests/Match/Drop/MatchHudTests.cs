/*
 * Checks the match HUD with desktop input, then plays a whole match by touch alone. The desktop
 * test looks for the widgets before the jump and after the landing. The touch test finds controls
 * by object name, turns their layout corners into a finger position and goes through the jump,
 * parachute, walking, pause and result in that order, each step relying on the state the last one
 * left.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Match.Drop;

public sealed class MatchHudTests : DropHost
{
    /// <summary>
    /// Inactive objects are searched too, since a hidden widget must still be found. Single makes
    /// the test fail if the widget is missing or exists twice.
    /// </summary>
    private static bool Shown<T>() where T : Component =>
        SceneObject.FindComponents<T>(includeInactive: true).Single().SceneObject.ActiveInHierarchy;

    [Fact]
    public void After_the_landing_the_map_shows_health_radar_and_hit_markers_with_the_desktop_wheel_ready()
    {
        Host.RunSeconds(0.5f);
        // In the aeroplane the HUD waits for the jump.
        Assert.False(Shown<PlayerHP>());

        JumpAndLand();
        Host.RunSeconds(1f);

        Assert.True(Shown<PlayerHP>());
        Assert.True(Shown<Radar>());
        Assert.True(Shown<PlayerHitMarker>());
        Assert.True(Shown<PlayerCrosshair>());
        Assert.Equal(1f, SceneObject.FindComponent<PlayerHP>()!.healthBar!.FillAmount);
        Assert.NotNull(SceneObject.FindComponent<WeaponChooseDesktop>(includeInactive: true));
        Assert.Null(SceneObject.FindComponent<PermanentMobileInput>(includeInactive: true));
        Assert.Empty(Runtime.Logger.Errors);
    }
}

/// <summary>The drop on the test map with the touch setting on, played with one scripted finger only.</summary>
public sealed class TouchMatchTests() : DropHost(beforeLoad: host =>
{
    /// <summary>
    /// Both values are set before the map loads, so they are in place while the scene and its
    /// controls are built.
    /// </summary>
    host.Store.SetInt(SaveLoad.IsTouchControlsKey, 1);
    Engine.Runtime.Require().Overlay.ScreenSize = Screen;
})
{
    // Static, because the callback handed to the base constructor reads it before this instance's
    // own constructor body could run.
    private static readonly Vector2 Screen = new(1280f, 720f);

    private void Tap(string control) => Tap(SceneObject.FindComponents<RectLayout>().First(r => r.SceneObject.Name == control));

    // Touches the middle of the control, found as the average of two opposite corners. The
    // vertical axis is flipped between layout and touch coordinates: on the 720-unit-high screen,
    // a centre at y 100 is touched at y 620.
    private void Tap(RectLayout control)
    {
        var corners = control.GetWorldCorners();
        var centre = (corners[0] + corners[2]) * 0.5f;
        Input.TouchDown(0, new Vector2(centre.X, Screen.Y - centre.Y));
        Host.Frame();
        Input.TouchUp(0);
        Host.RunFrames(3);
    }

    [Fact]
    public void Jump_parachute_landing_pause_and_the_result_with_on_screen_buttons_only()
    {
        Host.RunSeconds(0.5f);
        Assert.Null(SceneObject.FindComponent<DesktopInput>());

        // The objective box opens over the flight and takes the touches until it is confirmed.
        Tap(TipBox.instance!.OkBtn!.SceneObject.GetComponent<RectLayout>()!);
        Tap("跳伞 J");
        Assert.True(Drop.PlayerJumped);
        Host.RunSeconds(1f);
        Tap("开伞 O");
        Assert.True(Drop.ParachuteOpened);
        Assert.True(Host.RunUntil(() => !Drop.isActive, 3000), "the player never landed");
        Host.RunSeconds(1f);

        // On the ground: walk with the stick.
        var start = Player.Transform.Position;
        var corners = SceneObject.FindComponents<RectLayout>().First(r => r.SceneObject.Name == "Stick").GetWorldCorners();
        var stick = (corners[0] + corners[2]) * 0.5f;
        Input.TouchDown(0, new Vector2(stick.X, Screen.Y - stick.Y));
        Host.Frame();
        // Subtracting in touch coordinates moves the finger 100 units up in layout coordinates. It
        // stays down for the next 1.5 s, which keeps the stick pushed.
        Input.TouchMove(0, new Vector2(stick.X, Screen.Y - stick.Y - 100f));
        Host.RunSeconds(1.5f);
        Input.TouchUp(0);
        Host.RunFrames(3);
        Assert.True(Vector3.Distance(start, Player.Transform.Position) > 2f, "the stick walked nowhere");

        Tap("Pause");
        Assert.True(GameManager.IsGamePaused);
        Host.RunSeconds(0.4f);
        Tap("继续 Resume");
        Assert.False(GameManager.IsGamePaused);

        // Cuts the match short: one second is left, and the 1.2 s run covers both the countdown
        // and the frame that shows the result.
        Referee.GameTime = 1f;
        Host.RunSeconds(1.2f);
        Assert.True(Referee.wonScreen!.ActiveSelf);
        Assert.Empty(Runtime.Logger.Errors);
    }
}
