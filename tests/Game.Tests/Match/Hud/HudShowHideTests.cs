/*
 * Plays a row's comma-separated match steps through Play, waits 0.4 s, and compares the names of
 * the elements then shown with the names the row expects. Elements ties each name to a check of
 * the live scene. Both sides are sorted, so order does not matter, but an element shown
 * unexpectedly fails a row just as a missing one does. A new element therefore needs an entry in
 * Elements and its name in each row where it shows.
 */
using Corelane;
using Skirmish;

namespace Game.Tests.Match.Hud;

public sealed class HudShowHideTests : HudRange
{
    /// <summary>
    /// The values are methods, not results: each looks its piece up when called, so one static
    /// table serves the new scene of every test.
    /// </summary>
    private static readonly Dictionary<string, Func<bool>> Elements = new()
    {
        ["crosshair"] = Shown<PlayerCrosshair>,
        ["health"] = Shown<PlayerHP>,
        ["rounds"] = Shown<PlayerBulletsCount>,
        ["hit markers"] = Shown<PlayerHitMarker>,
        ["radar"] = Shown<Radar>,
        ["headshot"] = Shown<EnemyHeadshot>,
        ["pause"] = Shown<UI.Pause>,
        ["loading"] = Shown<UI.Downloading>,
        ["look"] = Shown<PermanentMobileInput>,
        ["on foot"] = Shown<PlayerMobileInput>,
        ["gun buttons"] = Shown<PlayerWeaponMobileInput>,
        ["driving"] = Shown<VehicleMobileInput>,
    };

    private const string HudPieces = "crosshair health hit markers radar headshot";
    private const string Controls = "look on foot";

    private void Play(string step)
    {
        switch (step)
        {
            // These steps change the player first and raise the event second, so that listeners
            // find the new state.
            case "armed":
                GunInSlot(0, 30, 90, inHand: true);
                Events.PlayerShowWeapon.Call();
                break;
            case "unarmed":
                Player.IsUnarmedMode = true;
                Player.weaponSettings.CurrentWeapon = null;
                Events.PlayerHideWeapon.Call();
                break;
            case "pause": Events.GamePaused.Call(); break;
            case "resume": Events.GameResumed.Call(); break;
            case "die": Events.PlayerDied.Call(); break;
            case "finish": Events.GameFinished.Call(); break;
            case "replay": Events.GameReplay.Call(); break;
            case "get in":
                Player.IsDrivingVehicle = true;
                Events.PlayerGetInVehicle.Call();
                break;
            case "get out":
                Player.IsDrivingVehicle = false;
                Events.PlayerGetOutVehicle.Call();
                break;
            // A misspelt step fails the test instead of being skipped.
            default: throw new ArgumentException(step);
        }
    }

    /// <summary>
    /// "headshot" stands in every row because its object stays active; the label is hidden by its
    /// alpha instead. Death removes the other HUD pieces but leaves the controls, which go only at
    /// the finish. Resuming in a vehicle brings back the driving set, not the one on foot.
    /// </summary>
    [Theory]
    [InlineData("", HudPieces + " " + Controls)]
    [InlineData("armed", HudPieces + " rounds " + Controls + " gun buttons")]
    [InlineData("armed,unarmed", HudPieces + " " + Controls)]
    [InlineData("armed,pause", "headshot pause")]
    [InlineData("armed,pause,resume", HudPieces + " rounds " + Controls + " gun buttons")]
    [InlineData("armed,die", "headshot " + Controls + " gun buttons")]
    [InlineData("armed,die,finish", "headshot")]
    [InlineData("armed,get in", HudPieces + " look driving")]
    [InlineData("armed,get in,pause,resume", HudPieces + " look driving")]
    [InlineData("armed,get in,get out", HudPieces + " rounds " + Controls + " gun buttons")]
    [InlineData("pause,replay", "headshot loading")]
    public void Each_piece_shows_and_hides_with_the_match(string steps, string shown)
    {
        // An empty string gives no steps, so the first row checks the state right after the scene
        // start.
        foreach (var step in steps.Split(',', StringSplitOptions.RemoveEmptyEntries)) Play(step);
        Host.RunSeconds(0.4f);

        var expected = Elements.Keys.Where(name => Contains(shown, name)).Order();
        var actual = Elements.Where(e => e.Value()).Select(e => e.Key).Order();
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Names may hold spaces, so the list is searched, not split. Padding both sides makes whole
    /// words match at the ends too: "headshot" alone becomes " headshot " and is found.
    /// </summary>
    private static bool Contains(string shown, string name) =>
        (" " + shown + " ").Contains(" " + name + " ", StringComparison.Ordinal);
}
