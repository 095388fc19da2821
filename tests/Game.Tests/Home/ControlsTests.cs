/*
 * Exercises key bindings and desktop settings on a home scene, partly by clicking through the
 * settings panel and partly by calling KeyBindings and DesktopSettings directly. Choosing an
 * action makes KeyRebinder wait; the next key is then bound, refused or, for Escape, taken as
 * giving up. Results are checked in the settings store, on the labels and in a DesktopInput
 * created afterwards, which picks up the stored values. Each test has its own HomeHost with a
 * fresh in-memory store.
 */
using Engine.Input;
using Engine.Rendering;
using Game.Content.Home;
using Skirmish;

namespace Game.Tests.Home;

public sealed class ControlsTests : IDisposable
{
    private readonly HomeHost _home = new();

    public void Dispose() => _home.Dispose();

    private KeyRebinder Rebinder => _home.Component<KeyRebinder>();

    /// <summary>
    /// The panel must be open before its tab can be clicked, as Click throws when no active element
    /// has that name.
    /// </summary>
    private void OpenKeys()
    {
        _home.Click(MainScreen.SettingsLabel);
        _home.Click(SettingsScreen.TabLabels[1]);
    }

    [Fact]
    public void A_key_pressed_after_choosing_an_action_becomes_its_key_and_reaches_the_match_input()
    {
        OpenKeys();
        _home.Click($"Bind {KeyBindings.Reload.Name}");
        Assert.Equal(KeyRebinder.WaitingLabel, Rebinder.labels[KeyBindings.Reload].Content);
        _home.Tap(Key.T);

        Assert.Equal("T", _home.Settings.GetString(KeyBindings.KeyPrefix + KeyBindings.Reload.Name));
        Assert.Equal("T", Rebinder.labels[KeyBindings.Reload].Content);
        // Created only after the key is stored, to show that the match input picks up the binding.
        // The cursor lock is switched off for the test.
        var input = new Engine.Scenes.SceneObject("Input").AddComponent<DesktopInput>(d => d.isCursorLocked = false);
        Assert.Equal(Key.T, input.reloadKeyCode);
    }

    /// <summary>
    /// Each row gives the action to rebind, a key already held by another action, and the holder's
    /// displayed name, which the message must contain.
    /// </summary>
    [Theory]
    [InlineData("jump", Key.W, "前进")]
    [InlineData("reload", Key.Space, "跳跃")]
    [InlineData("leaveplane", Key.F, "上下车")]
    public void A_key_taken_by_an_action_of_the_same_moment_is_refused_and_says_by_which(string action, Key key, string holder)
    {
        OpenKeys();
        _home.Click($"Bind {action}");
        _home.Tap(key);

        // A refusal stores nothing and keeps waiting, so the player can press another key straight
        // away.
        Assert.False(_home.Settings.HasKey(KeyBindings.KeyPrefix + action));
        Assert.Contains(holder, _home.TextOf("BindingMessage"));
        Assert.True(Rebinder.IsWaiting);
    }

    [Fact]
    public void Actions_of_different_moments_may_share_a_key_and_the_reserved_keys_are_kept()
    {
        Assert.True(KeyBindings.TryBind(KeyBindings.LeavePlane, Key.R, out _));
        // A refusal with a null conflict means that the key is reserved, not held by another
        // action; the grenade stays on G.
        Assert.False(KeyBindings.TryBind(KeyBindings.Grenade, Key.Digit3, out var conflict));
        Assert.Null(conflict);
        Assert.Equal(Key.G, KeyBindings.KeyOf(KeyBindings.Grenade));
    }

    [Fact]
    public void Escape_gives_up_a_waiting_rebinding_and_reset_restores_every_default()
    {
        OpenKeys();
        // Moves one action off its default so that the reset has something to restore.
        Assert.True(KeyBindings.TryBind(KeyBindings.MoveForward, Key.I, out _));
        _home.Click($"Bind {KeyBindings.Crouch.Name}");
        // While a rebinding waits, Escape ends only the waiting; the settings panel must stay
        // open.
        _home.Tap(Key.Escape);
        Assert.False(Rebinder.IsWaiting);
        Assert.True(_home.IsShown("SettingsPanel"));

        _home.Click(SettingsScreen.ResetLabel);
        Assert.All(KeyBindings.All, a => Assert.Equal(a.Default, KeyBindings.KeyOf(a)));
    }

    [Fact]
    public void The_movement_axes_follow_the_bound_keys()
    {
        Assert.True(KeyBindings.TryBind(KeyBindings.MoveForward, Key.I, out _));
        _home.Input.Press(Key.I);
        // Ten frames of 0.02 s give the axis 0.2 s to rise, hence a threshold of 0.1 and not full
        // deflection.
        _home.Host.RunFrames(10);
        Assert.True(Input.GetAxis("Vertical") > 0.1f);
        _home.Input.Release(Key.I);
    }

    [Fact]
    public void The_desktop_settings_are_stored_and_applied()
    {
        DesktopSettings.MasterVolume = 0.5f;
        DesktopSettings.EffectsVolume = 0.5f;
        DesktopSettings.MouseSensitivity = 99f;
        DesktopSettings.InvertLook = true;
        DesktopSettings.FullScreen = true;
        DesktopSettings.Quality = "low";

        // The two volumes multiply: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, _home.Runtime.Audio.MasterVolume, 3);
        // The 99 set above is beyond the range, so the maximum is what gets stored.
        Assert.Equal(DesktopSettings.MaxMouseSensitivity, _home.Settings.GetFloat(DesktopSettings.MouseSensitivityKey));
        Assert.True(_home.Runtime.Screen.FullScreen);
        Assert.Equal("low", _home.Settings.GetString("graphics.quality"));
        Assert.Equal(1, _home.Settings.GetInt(DesktopSettings.InvertLookKey));
        var input = new Engine.Scenes.SceneObject("Input").AddComponent<DesktopInput>(d => d.isCursorLocked = false);
        Assert.True(input.invertLook);
    }

    [Fact]
    public void The_quality_buttons_show_the_quality_drawn_at_and_store_and_apply_a_choice()
    {
        // Nothing stored yet: the settings show what the game picked for the graphics card.
        _home.Runtime.Rendering.Quality = QualityLevel.Low;
        Assert.Equal("low", DesktopSettings.Quality);

        _home.Click(MainScreen.SettingsLabel);
        // The quality buttons are on the tab shown first, so no tab is clicked. Index 1 is medium,
        // which differs from the low set above and so proves a change.
        _home.Click(SettingsScreen.QualityLabels[1]);

        Assert.Equal("medium", _home.Settings.GetString(DesktopSettings.QualityKey));
        Assert.Same(QualityLevel.Medium, _home.Runtime.Rendering.Quality);
        Assert.Equal("medium", DesktopSettings.Quality);
    }
}
