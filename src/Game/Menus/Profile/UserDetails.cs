using Engine.Overlay;
using Engine.Scenes;
using Skirmish;

/// <summary>The profile panel: the stored name and level, shown as typed (no markup) and cut to fit.</summary>
public sealed class UserDetails : Component
{
    public Text? usernameText;
    public Text? userlevelText;

    protected override void OnStart() => UpdateUserUi();

    public void UpdateUserUi()
    {
        Show(usernameText, Store.Current.GetString(BossKeys.UsernameKey, ""));
        Show(userlevelText, Store.Current.GetString(BossKeys.UserLevel, ""));
    }

    private static void Show(Text? line, string stored)
    {
        if (line is null) return;
        line.RichText = false;
        line.Wrap = false;
        line.Content = FittedText.Fit(stored, line);
    }
}
