using System.Collections;
using System.Globalization;
using Engine;
using Engine.Logging;
using Engine.Overlay;
using Engine.Routines;
using Engine.Scenes;
using Skirmish;

/// <summary>
/// The local profile: a first start gets a default name; registering checks the typed name, waits a
/// moment as if asking a server, then stores it with the first level.
/// </summary>
public sealed class RegistrationSystem : Component
{
    public const string DialogTitle = "Registering User";
    public const string TooShortMessage = "Please enter a username minimum 6 char long!";
    public const string SpaceMessage = "Space not allowed in username!,\nPlease write username without any White Space.!";
    public const string DefaultName = "玩家";
    public const string DefaultLevel = "等级 1";
    public const string RegisteredLevel = "Level 1";

    public SceneObject? LoadingObject;

    protected override void OnStart() => StartRoutine(FirstStart());

    protected override void OnActivate() => MyDialogBox.Subscribe(Instance_ResponseOfDialog);

    protected override void OnDeactivate() => MyDialogBox.Unsubscribe(Instance_ResponseOfDialog);

    protected override void OnDestroyed() => MyDialogBox.Unsubscribe(Instance_ResponseOfDialog);

    public void RegisterUser(InputField field)
    {
        var name = field.Text;
        // Counted as the player sees them: an emoji or an accented letter is one character.
        if (new StringInfo(name).LengthInTextElements <= 2)
            MyDialogBox.Instance?.ShowDialog(DialogTitle, TooShortMessage, MyDialogBox.DialogButons.OkayOnly);
        else if (name.Any(char.IsWhiteSpace))
            MyDialogBox.Instance?.ShowDialog(DialogTitle, SpaceMessage, MyDialogBox.DialogButons.OkayOnly);
        else
            StartRoutine(Register(name));
    }

    public void Instance_ResponseOfDialog(MyDialogBox.Responses response) { }

    // The profile panel may have shown the empty profile already: it is refreshed with the default.
    private IEnumerator FirstStart()
    {
        if (!Store.Current.HasKey(BossKeys.UsernameKey))
        {
            Store.Current.SetString(BossKeys.UsernameKey, DefaultName);
            Store.Current.SetString(BossKeys.UserLevel, DefaultLevel);
            GetComponent<UserDetails>()?.UpdateUserUi();
        }
        yield break;
    }

    private IEnumerator Register(string name)
    {
        LoadingObject?.SetActive(true);
        yield return Wait.Seconds(Runtime.Require().Random.Range(1.5f, 4f));
        Store.Current.SetString(BossKeys.UsernameKey, name);
        Store.Current.SetString(BossKeys.UserLevel, RegisteredLevel);
        Log.Info($"profile: registered as {OutsideText.Escape(name)}");
        GetComponent<UserDetails>()?.UpdateUserUi();
        LoadingObject?.SetActive(false);
        LoadingObject?.Transform.Parent?.SceneObject.SetActive(false);
    }
}
