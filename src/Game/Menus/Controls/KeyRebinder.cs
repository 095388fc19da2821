using Engine.Input;
using Engine.Overlay;
using Engine.Scenes;

/// <summary>
/// Waits for the next key after a binding's button is pressed and binds it, refusing a key that is
/// taken at the same moment or kept by the game; Escape gives up the wait.
/// </summary>
public sealed class KeyRebinder : Component
{
    public const string WaitingLabel = "按新按键…";

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    /// <summary>The key label of each action's button.</summary>
    public readonly Dictionary<KeyBindings.Action, Text> labels = new();

    /// <summary>Says what was refused, and why.</summary>
    public Text? messageLine;

    /// <summary>Played when a key is refused.</summary>
    public Engine.Audio.AudioSource? refusal;

    public KeyBindings.Action? waitingFor;

    public bool IsWaiting => waitingFor is not null;

    public void BeginRebind(KeyBindings.Action action)
    {
        waitingFor = action;
        if (labels.TryGetValue(action, out var label)) label.Content = WaitingLabel;
        Say("");
    }

    public void ResetAll()
    {
        waitingFor = null;
        KeyBindings.ResetAll();
        Refresh();
        Say("已恢复默认按键");
    }

    /// <summary>Gives up a pending wait; true when there was one (so Escape closes nothing else).</summary>
    public bool Cancel()
    {
        if (waitingFor is null) return false;
        waitingFor = null;
        Refresh();
        return true;
    }

    /// <summary>Tries the key for the waiting action and says whether it was taken.</summary>
    public bool Offer(Key key)
    {
        if (waitingFor is not { } action) return false;
        if (KeyBindings.TryBind(action, key, out var conflict))
        {
            waitingFor = null;
            Refresh();
            Say("");
            return true;
        }
        refusal?.Play();
        Say(conflict is not null ? $"{key} 已用于「{conflict.Label}」，请换一个按键" : $"{key} 由游戏保留，请换一个按键");
        return false;
    }

    public void Refresh()
    {
        foreach (var (action, label) in labels) label.Content = KeyBindings.KeyOf(action).ToString();
    }

    protected override void OnStart() => Refresh();

    protected override void OnUpdate()
    {
        if (waitingFor is null) return;
        foreach (var key in Keys)
        {
            if (!Input.GetKeyDown(key)) continue;
            // Escape is left for the back handling, which cancels the wait.
            if (key != Key.Escape) Offer(key);
            return;
        }
    }

    private void Say(string message)
    {
        if (messageLine is not null) messageLine.Content = message;
    }
}
