using Engine;
using Engine.Rendering;
using Skirmish;

/// <summary>The desktop's own settings beside the touch ones, stored like them and applied to the running engine.</summary>
public static class DesktopSettings
{
    public const string MouseSensitivityKey = "controls.mouseSensitivity";
    public const string InvertLookKey = "controls.invertLook";
    public const string MasterVolumeKey = "audio.master";
    public const string EffectsVolumeKey = "audio.effects";
    public const string MusicVolumeKey = "audio.music";
    public const string FullScreenKey = "display.fullscreen";
    public const string QualityKey = "graphics.quality";

    public const float DefaultMouseSensitivity = 4f;
    public const float MinMouseSensitivity = 0.5f;
    public const float MaxMouseSensitivity = 12f;

    public static readonly IReadOnlyList<string> Qualities = ["low", "medium", "high"];

    public static float MouseSensitivity
    {
        get => Math.Clamp(Store.Current.GetFloat(MouseSensitivityKey, DefaultMouseSensitivity), MinMouseSensitivity, MaxMouseSensitivity);
        set => Store.Current.SetFloat(MouseSensitivityKey, Math.Clamp(value, MinMouseSensitivity, MaxMouseSensitivity));
    }

    public static bool InvertLook
    {
        get => PrefsX.GetBool(InvertLookKey);
        set => PrefsX.SaveBool(InvertLookKey, value);
    }

    public static float MasterVolume { get => Volume(MasterVolumeKey); set => SetVolume(MasterVolumeKey, value); }
    public static float EffectsVolume { get => Volume(EffectsVolumeKey); set => SetVolume(EffectsVolumeKey, value); }

    /// <summary>Kept for the music; the game plays none yet.</summary>
    public static float MusicVolume { get => Volume(MusicVolumeKey); set => SetVolume(MusicVolumeKey, value); }

    public static bool FullScreen
    {
        get => PrefsX.GetBool(FullScreenKey);
        set
        {
            PrefsX.SaveBool(FullScreenKey, value);
            Apply(Runtime.Require());
        }
    }

    /// <summary>"low", "medium" or "high"; what each changes is the drawing's business.</summary>
    /// <summary>
    /// The stored choice, else the quality the game is drawing at (picked for the graphics card at start).
    /// A choice is stored and drawn at once.
    /// </summary>
    public static string Quality
    {
        get
        {
            var stored = Store.Current.GetString(QualityKey, "");
            return Qualities.Contains(stored) ? stored : Runtime.Require().Rendering.Quality.Name;
        }
        set
        {
            if (QualityLevel.Parse(value) is not { } level) return;
            Store.Current.SetString(QualityKey, level.Name);
            Runtime.Require().Rendering.Quality = level;
        }
    }

    /// <summary>Volumes, window mode and movement keys into the engine; run at start-up and after a change.</summary>
    public static void Apply(Runtime runtime)
    {
        // Every sound of the game is an effect, so the two volumes multiply.
        runtime.Audio.MasterVolume = MasterVolume * EffectsVolume;
        runtime.Screen.FullScreen = FullScreen;
        KeyBindings.ApplyMovement(runtime.Input);
    }

    private static float Volume(string key) => Math.Clamp(Store.Current.GetFloat(key, 1f), 0f, 1f);

    private static void SetVolume(string key, float value)
    {
        Store.Current.SetFloat(key, Math.Clamp(value, 0f, 1f));
        Runtime.Require().Audio.MasterVolume = MasterVolume * EffectsVolume;
    }
}
