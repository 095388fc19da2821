/*
 * Plays one continuous stretch of the real range scene with scripted fingers: walk to a gun, turn
 * while firing, reload, pause and resume, then drop the gun. The constructor starts the game and
 * loads the scene; the single test then runs its steps in order, each building on the state the
 * last one left. CentreOf and Tap find controls by object name, and waits in game time let the
 * game react before each check.
 */
using System.Numerics;
using Corelane;
using Engine.Input;
using Engine.Overlay;
using Engine.Scenes;
using Game.Content;
using Game.Content.Range;
using Game.Tests.Core;
using Skirmish;

namespace Game.Tests.Match.Hud;

/// <summary>The range with the touch setting stored on, played with scripted fingers on the on-screen controls only.</summary>
public sealed class TouchOnlyRangeTests : StartedGameHost
{
    private static readonly Vector2 Screen = new(1280f, 720f);
    private readonly ScriptedInput _fingers = new();

    public TouchOnlyRangeTests() : base(1f / 60f)
    {
        SceneCatalog.Register(Runtime.Scenes.BuildList);
        GameContent.Register(Runtime);
        Runtime.Input.Source = _fingers;
        Runtime.Overlay.ScreenSize = Screen;
        StartUp();
        // Stored before the scene is loaded, so that the range comes up with the touch controls;
        // the test confirms that no DesktopInput exists.
        SaveLoad.IsTouchControls = true;
        LoadScene(Runtime.Scenes.BuildList.IndexOf(RangeScene.SceneName));
    }

    private static PlayerBehaviour Player => PlayerBehaviour.instance!;

    private static Vector2 CentreOf(string name)
    {
        var corners = SceneObject.FindComponents<RectLayout>().First(r => r.SceneObject.Name == name).GetWorldCorners();
        var centre = (corners[0] + corners[2]) * 0.5f;
        // Fingers are given in window points, where y runs down: a control centred 100 above the
        // bottom is touched at 620.
        return new Vector2(centre.X, Screen.Y - centre.Y);
    }

    /// <summary>
    /// The press gets one frame even with no hold time, and three frames follow the release so that
    /// its effects can be checked at once.
    /// </summary>
    private void Tap(string control, float holdSeconds = 0f)
    {
        _fingers.TouchDown(0, CentreOf(control));
        Host.Frame();
        Host.RunSeconds(holdSeconds);
        _fingers.TouchUp(0);
        Host.RunFrames(3);
    }

    private static string Rounds => SceneObject.Find("Rounds")!.GetComponentInChildren<Text>()!.Content;

    [Fact]
    public void A_stretch_of_the_range_is_played_with_fingers_alone()
    {
        Host.RunSeconds(0.5f);
        Assert.Null(SceneObject.FindComponent<DesktopInput>());
        Assert.NotEqual(CursorLockMode.Locked, Input.CursorLockMode);

        // The stick pushed up walks the player over the gun lying ahead, which comes into the hand.
        var stick = CentreOf("Stick");
        _fingers.TouchDown(0, stick);
        Host.Frame();
        // Subtracting from y pushes the stick up, since these are window points.
        _fingers.TouchMove(0, stick - new Vector2(0f, 100f));
        Host.RunSeconds(2.5f);
        _fingers.TouchUp(0);
        Host.RunSeconds(1f);
        // The later steps need the gun, so a missed pickup stops the test here with a clear
        // message.
        var gun = Player.CurrentWeaponBehaviour ?? throw new InvalidOperationException("the player walked past the gun");
        Assert.True(SceneObject.FindComponent<PlayerWeaponMobileInput>()!.SceneObject.ActiveInHierarchy);

        // A drag on the look pad turns the player, while a second finger holds fire.
        float yaw = Player.Transform.EulerAngles.Y;
        int full = gun.BulletsInMag;
        var look = new Vector2(900f, 200f);
        _fingers.TouchDown(1, look);
        _fingers.TouchDown(0, CentreOf("Fire"));
        for (int i = 1; i <= 15; i++)
        {
            // Finger 1 drags 8 points a frame, 120 in all, while finger 0 holds fire for the same
            // 15 frames.
            _fingers.TouchMove(1, look + new Vector2(i * 8f, 0f));
            Host.Frame();
        }
        _fingers.TouchUp(0);
        _fingers.TouchUp(1);
        Host.RunSeconds(0.3f);
        // The third argument is a tolerance: the yaw must differ by more than about one degree.
        Assert.NotEqual(yaw, Player.Transform.EulerAngles.Y, 1f);
        Assert.True(gun.BulletsInMag < full, "the fire button fired nothing");
        // Compared with the gun's own numbers, as the count of shots fired is not fixed here.
        Assert.Equal($"{gun.BulletsAmount}/{gun.BulletsInMag}", Rounds);

        Tap("Reload");
        Host.RunSeconds(3f);
        Assert.Equal(gun.MagCapacity, gun.BulletsInMag);
        Assert.Equal($"{gun.BulletsAmount}/{gun.BulletsInMag}", Rounds);

        // Pause and back from the pause screen's own button.
        Tap("Pause");
        Assert.True(GameManager.IsGamePaused);
        Assert.False(SceneObject.FindComponent<PermanentMobileInput>(includeInactive: true)!.SceneObject.ActiveInHierarchy);
        // The pause screen gets time to appear before its button is tapped.
        Host.RunSeconds(0.4f);
        Tap("继续 Resume");
        Assert.False(GameManager.IsGamePaused);
        Host.RunSeconds(0.3f);

        // The wheel: held a second on the gun's slot, it drops the gun.
        Tap("WeaponWheel");
        // 1.2 s is past the one second after which a held slot drops its gun instead of swapping
        // to it.
        Tap("Slot1", holdSeconds: 1.2f);
        Host.RunSeconds(1f);
        Assert.Null(Player.weaponSettings.AllWeapons[0]);
        // A counter that is not found and one that is inactive both count as hidden.
        Assert.False(SceneObject.Find("Rounds")?.ActiveInHierarchy ?? false);
        // Checked last, so an error logged at any step of the run fails the test.
        Assert.Empty(Runtime.Logger.Errors);
    }
}
