using System.Numerics;
using Corelane;
using Engine.Input;
using Engine.Overlay;
using Engine.Scenes;
using Game.Content.Hud;
using Game.Tests.CameraInput;
using Game.Tests.Player;
using Skirmish;

namespace Game.Tests.Match.Hud;

/// <summary>
/// The character on its grass floor with the match HUD and the on-screen controls over it, on a
/// 1280×720 screen, the scene start announced; fingers are scripted in overlay points (y up).
/// </summary>
public abstract class HudRange : CharacterRange
{
    protected static readonly Vector2 Screen = new(1280f, 720f);

    protected HudRange(bool desktopWheel = false)
    {
        Runtime.Input.Source = Fingers;
        Runtime.Overlay.ScreenSize = Screen;
        Hud = MatchHud.Build(null, desktopWheel);
        if (!desktopWheel) Touch = TouchControls.Build(null);
        Events.SceneLoaded.Call();
        Host.Frame();
        Requests = new RequestJournal();
    }

    protected ScriptedInput Fingers { get; } = new();
    protected SceneObject Hud { get; }
    protected TouchControls.Pieces Touch { get; }
    protected RequestJournal Requests { get; }

    public override void Dispose()
    {
        Requests.Dispose();
        base.Dispose();
    }

    protected static T Piece<T>() where T : Component =>
        SceneObject.FindComponents<T>(includeInactive: true).Single();

    protected static bool Shown<T>() where T : Component => Piece<T>().SceneObject.ActiveInHierarchy;

    /// <summary>The centre of a named control, in overlay points.</summary>
    protected static Vector2 CentreOf(string name)
    {
        var corners = SceneObject.FindComponents<RectLayout>(includeInactive: true).First(r => r.SceneObject.Name == name).GetWorldCorners();
        return (corners[0] + corners[2]) * 0.5f;
    }

    protected void Down(int finger, Vector2 at) => Fingers.TouchDown(finger, OnWindow(at));

    protected void Move(int finger, Vector2 to) => Fingers.TouchMove(finger, OnWindow(to));

    protected void Up(int finger) => Fingers.TouchUp(finger);

    protected void Tap(string control)
    {
        Down(0, CentreOf(control));
        Host.Frame();
        Up(0);
        Host.Frame();
    }

    /// <summary>A gun put straight into a slot, with the given rounds.</summary>
    protected PlayerWeapon GunInSlot(int slot, int inMag, int reserve, bool inHand)
    {
        var gun = new SceneObject($"Gun{slot}") { Tag = "AK" }.AddComponent<PlayerWeapon>(w =>
        {
            w.MagCapacity = Math.Max(inMag, 30);
            w.BulletsInMag = inMag;
            w.BulletsAmount = reserve;
        });
        Player.weaponSettings.AllWeapons[slot] = gun;
        if (inHand)
        {
            Player.weaponSettings.CurrentWeapon = gun;
            Player.CurrentWeaponIndex = slot;
            Player.IsUnarmedMode = false;
        }
        return gun;
    }

    // The window counts y from the top.
    private static Vector2 OnWindow(Vector2 point) => new(point.X, Screen.Y - point.Y);
}
