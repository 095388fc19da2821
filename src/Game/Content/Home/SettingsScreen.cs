/*
 * Builds a settings panel with two pages, general controls and key bindings, of which one is shown
 * at a time. General ties each control to a getter and a setter and returns an action that reloads
 * the stored values; Keys builds the binding buttons and returns the rebinder that runs them.
 * Build hooks both refreshes to the panel's opening, so changes made elsewhere show up the next
 * time it is opened. The rebinder is also passed out to the caller.
 */
using System.Globalization;
using System.Numerics;
using Corelane;
using Engine;
using Engine.Overlay;
using Engine.Scenes;
using Skirmish;

namespace Game.Content.Home;

/// <summary>
/// The settings: a page for touch aiming, the mouse, the sound, the window and the drawing quality, and a
/// page of key bindings where any action takes the next key pressed.
/// </summary>
internal static class SettingsScreen
{
    public static readonly string[] TabLabels = ["操作与声音", "按键"];
    public static readonly string[] QualityLabels = ["低", "中", "高"];
    public const string ResetLabel = "恢复默认";

    public static SceneObject Build(Transform root, HomePanels panels, out KeyRebinder rebinder)
    {
        var panel = HomeUi.Panel(root, "SettingsPanel", new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(1220f, 580f));
        var t = panel.Transform;
        HomeUi.Title(t, "设置", -24f, 38f);
        var general = OverlayBuilder.Element(t, "GeneralPage", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(1180f, 450f)).SceneObject;
        var keys = OverlayBuilder.Element(t, "KeysPage", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(1180f, 450f)).SceneObject;
        var refresh = General(general.Transform);
        rebinder = Keys(keys.Transform);
        // The order must match TabLabels, since a tab finds its page by index.
        var pages = new[] { general, keys };
        for (int i = 0; i < TabLabels.Length; i++)
        {
            // A copy is needed because a for loop's variable is shared by its lambdas: they would
            // all see 2 after the loop, match no page and hide both.
            int page = i;
            HomeUi.Button(t, TabLabels[i], new Vector2(0f, 1f), new Vector2(30f + i * 250f, -84f), () =>
            {
                for (int k = 0; k < pages.Length; k++) pages[k].SetActive(k == page);
            }, size: new Vector2(240f, 64f));
        }
        // The general page is the one shown at first. Opening the panel again does not reset this,
        // so the last chosen tab stays.
        keys.SetActive(false);
        HomeUi.Button(t, "返回", new Vector2(1f, 1f), new Vector2(-30f, -84f), () => panels.Back(), size: new Vector2(160f, 64f));
        // The component comes first because the button needs its Switch method; the button's label
        // is then handed back to it.
        var language = new SceneObject("LanguageSwitch", t).AddComponent<LanguageSwitch>();
        language.label = HomeUi.LabelOf(HomeUi.Button(t, LanguageSwitch.Label, new Vector2(1f, 1f), new Vector2(-210f, -84f), language.Switch,
            size: new Vector2(180f, 64f)));
        // A lambda cannot capture an out parameter, so the opening handler uses this local copy.
        var bindings = rebinder;
        panel.SceneObject.AddComponent<ShownOnOpen>(s => s.onOpen = () =>
        {
            refresh();
            bindings.Refresh();
        });
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>Builds the general page; returns what puts the stored values into its controls.</summary>
    private static Action General(Transform page)
    {
        // Each control adds its own reload step here, so a new control that skips this would show
        // an old value after a reopening.
        var refreshers = new List<Action>();
        float left = 20f, right = 610f;
        // Lays out a label, a value text and a slider at a pitch of 88 per row, so row 3 starts at
        // -274. The value text stays unset until the first refresh or change.
        Slider Row(float x, int row, string label, float min, float max, Func<float> get, Action<float> set, Func<float, string> show)
        {
            float y = -10f - row * 88f;
            HomeUi.Line(page, label, new Vector2(0f, 1f), new Vector2(x, y), 360f, 24f, TextAlignment.MiddleLeft, label);
            var value = HomeUi.Line(page, label + " Value", new Vector2(0f, 1f), new Vector2(x + 400f, y), 140f, 24f, TextAlignment.MiddleRight);
            var slider = OverlayBuilder.Slider(page, label + " Slider", new Vector2(0f, 1f), new Vector2(x, y - 34f), 540f, min, max, get());
            // Added after the slider has received its starting value, so building the page does
            // not write settings back.
            slider.OnValueChanged.AddListener(v =>
            {
                set(v);
                value.Content = show(v);
            });
            refreshers.Add(() =>
            {
                // Set without notifying, because loading a stored value must not run the setter as
                // if the player had moved the slider.
                slider.SetValueWithoutNotify(get());
                value.Content = show(get());
            });
            return slider;
        }
        Toggle Switch(float x, int row, string label, Func<bool> get, Action<bool> set)
        {
            var toggle = OverlayBuilder.Toggle(page, label, label, new Vector2(0f, 1f), new Vector2(x, -20f - row * 88f), 540f, get());
            toggle.OnValueChanged.AddListener(set);
            refreshers.Add(() => toggle.SetIsOnWithoutNotify(get()));
            return toggle;
        }
        // Shows at most one decimal, so 12.34 reads 12.3 and 12 stays 12; the invariant culture
        // keeps the point in any system language.
        static string Number(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
        // Rounds to whole percent: 0.256 reads 26%.
        static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

        // Reuses the quick menus' Settings component for its change handlers, so both screens
        // handle touch changes through the same methods. It is made first because the rows below
        // pass those methods on.
        var touch = new SceneObject("TouchSettings", page).AddComponent<Skirmish.UI.Menu.Settings>();
        touch.autoShootToggle = Switch(left, 0, "自动开火", () => SaveLoad.IsAutoShoot, touch.OnAutoshootValueChanged);
        touch.touchpadSensitivitySlider = Row(left, 1, "触屏灵敏度", 5f, 60f, () => SaveLoad.TouchpadSensitivity, touch.OnTouchpadSensitivityChanged, Number);
        touch.touchpadAimingSensitivitySlider = Row(left, 2, "瞄准灵敏度", 2f, 30f, () => SaveLoad.TouchpadAimingSensitivity, touch.OnTouchpadAimingSensitivityChanged, Number);
        Row(left, 3, "鼠标灵敏度", DesktopSettings.MinMouseSensitivity, DesktopSettings.MaxMouseSensitivity,
            () => DesktopSettings.MouseSensitivity, v => DesktopSettings.MouseSensitivity = v, Number);
        Switch(left, 4, "反转上下视角", () => DesktopSettings.InvertLook, v => DesktopSettings.InvertLook = v);

        Row(right, 0, "总音量", 0f, 1f, () => DesktopSettings.MasterVolume, v => DesktopSettings.MasterVolume = v, Percent);
        Row(right, 1, "音效音量", 0f, 1f, () => DesktopSettings.EffectsVolume, v => DesktopSettings.EffectsVolume = v, Percent);
        Row(right, 2, "音乐音量", 0f, 1f, () => DesktopSettings.MusicVolume, v => DesktopSettings.MusicVolume = v, Percent);
        Switch(right, 3, "全屏", () => DesktopSettings.FullScreen, v => DesktopSettings.FullScreen = v);

        HomeUi.Line(page, "画面质量", new Vector2(0f, 1f), new Vector2(right, -10f - 4 * 88f), 200f, 24f, TextAlignment.MiddleLeft, "画面质量");
        var qualityButtons = new List<ButtonScale>();
        void ShowQuality()
        {
            // If the stored quality is not in the list, the index is -1 and no button is
            // highlighted.
            int chosen = DesktopSettings.Qualities.ToList().IndexOf(DesktopSettings.Quality);
            for (int i = 0; i < qualityButtons.Count; i++) qualityButtons[i].target.Color = i == chosen ? OverlayPalette.Accent : OverlayPalette.Track;
        }
        for (int i = 0; i < QualityLabels.Length; i++)
        {
            // Labels and qualities are paired by index, so both lists need the same order and
            // Qualities at least as many entries. Being local to the loop body, the value stays
            // fixed for each button's handler.
            string quality = DesktopSettings.Qualities[i];
            qualityButtons.Add(HomeUi.Button(page, QualityLabels[i], new Vector2(0f, 1f), new Vector2(right + 200f + i * 116f, -4f - 4 * 88f), () =>
            {
                DesktopSettings.Quality = quality;
                ShowQuality();
            }, size: new Vector2(108f, 64f)));
        }
        // Registered as well, so the highlight is brought up to date on opening and not just after
        // a press.
        refreshers.Add(ShowQuality);
        return () =>
        {
            foreach (var r in refreshers) r();
        };
    }

    private static KeyRebinder Keys(Transform page)
    {
        var message = HomeUi.Line(page, "BindingMessage", new Vector2(0.5f, 0f), new Vector2(-120f, 20f), 760f, 24f);
        message.Color = HomeUi.Gold;
        // The rebinder sits on the page's own object and must exist before the buttons, whose
        // handlers call it.
        var rebinder = page.SceneObject.AddComponent<KeyRebinder>(r => r.messageLine = message);
        var actions = KeyBindings.All;
        const int Rows = 5;
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            // Fills columns of five from the top: action 7 lands in column 1, row 2, at x 410 and
            // y -154. Three columns end at 1160 of the page's 1180, so more than 15 actions need a
            // new layout.
            int column = i / Rows, row = i % Rows;
            var at = new Vector2(20f + column * 390f, -10f - row * 72f);
            HomeUi.Line(page, $"{action.Name} Label", new Vector2(0f, 1f), at + new Vector2(0f, -10f), 170f, 24f, TextAlignment.MiddleLeft, action.Label);
            var button = HomeUi.Button(page, $"Bind {action.Name}", new Vector2(0f, 1f), at + new Vector2(180f, 0f), () => rebinder.BeginRebind(action),
                size: new Vector2(180f, 64f), fontSize: 22f);
            // Gives the rebinder the text to update for this action; Build asks it to refresh
            // whenever the panel opens.
            rebinder.labels[action] = HomeUi.LabelOf(button);
        }
        HomeUi.Button(page, ResetLabel, new Vector2(1f, 0f), new Vector2(-20f, 10f), rebinder.ResetAll, size: new Vector2(200f, 64f));
        return rebinder;
    }
}
