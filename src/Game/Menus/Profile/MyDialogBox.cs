/*
 * Shows one shared modal dialog and passes the answer on through a static subscriber list.
 * ShowDialog remembers the button layout and switches the box on; a press hides the box, is
 * translated by that remembered layout and goes to the subscribers. The list belongs to the class
 * and not to a box, so handlers can subscribe before a box exists and must unsubscribe themselves.
 */
using Engine;
using Engine.Overlay;
using Engine.Scenes;

/// <summary>
/// The general modal dialog: a title, a message and one of four button layouts; the pressed button is
/// reported to every subscriber. The first one made survives scene changes; later copies remove themselves.
/// </summary>
public sealed class MyDialogBox : Component
{
    public enum DialogButons { OkayOnly = 0, YesNo = 1, OkayCancel = 2, Cancel = 3 }

    public enum Responses { Okay = 0, Yes = 1, No = 2, Cancel = 3 }

    public static readonly List<Action<Responses>> ResponseOfDialog = new();

    private static MyDialogBox? _instance;

    public List<SceneObject> ButtonsList = new();
    public SceneObject? DialogBox;
    public Text? TitleText;
    public Text? DetailsText;
    public DialogButons lastUsedButtons;

    /// <summary>The surviving box of the running engine, if one was made.</summary>
    public static MyDialogBox? Instance =>
        _instance is { IsDestroyed: false } box && box.SceneObject.Runtime == Runtime.Current ? box : null;

    protected override void OnCreate()
    {
        // A box that was destroyed or belongs to another runtime doesn't count as the first, so
        // this one can take its place.
        if (Instance is { } first && first != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _instance = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnDestroyed()
    {
        // A later copy is destroyed too, and must not clear the reference to the surviving box.
        if (_instance == this) _instance = null;
    }

    public static void Subscribe(Action<Responses> handler) => ResponseOfDialog.Add(handler);

    public static void Unsubscribe(Action<Responses> handler) => ResponseOfDialog.Remove(handler);

    public void ShowDialog(string title, string details, DialogButons buttons)
    {
        lastUsedButtons = buttons;
        DialogBox?.SetActive(true);
        if (TitleText is not null) TitleText.Content = title;
        if (DetailsText is not null) DetailsText.Content = details;
        if ((int)buttons < ButtonsList.Count) ButtonsList[(int)buttons].SetActive(true);
    }

    public void HandleButtonPressed(string response)
    {
        DialogBox?.SetActive(false);
        var word = response.ToLowerInvariant();
        // Case is ignored: "YES" under YesNo gives Yes, and every other word gives No. OkayOnly
        // doesn't look at the word.
        HandleResponse(lastUsedButtons switch
        {
            DialogButons.OkayOnly => Responses.Okay,
            DialogButons.YesNo => word == "yes" ? Responses.Yes : Responses.No,
            DialogButons.OkayCancel => word == "ok" ? Responses.Okay : Responses.Cancel,
            _ => Responses.Cancel,
        });
    }

    public static void HandleResponse(Responses response)
    {
        // Loops over a copy, so a handler may subscribe or unsubscribe while it is being called.
        foreach (var handler in ResponseOfDialog.ToArray()) handler(response);
    }
}
