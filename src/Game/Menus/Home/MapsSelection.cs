/*
 * Keeps the chosen map index and the room size in the store, so that other code can read them
 * there. On start it restores the saved index, or seeds both values when none is saved, and then
 * goes through ChangeMap like a later choice, which sets picture and store together.
 */
using Engine.Overlay;
using Engine.Scenes;
using Skirmish;

/// <summary>The map chooser with its room-size choice; both are stored as they change.</summary>
public sealed class MapsSelection : Component
{
    public const int FirstRunRoomSize = 20;

    /// <summary>The game's page in the app store.</summary>
    public string AppLink = "https://play.google.com/store/apps/details?id=com.game.skirmish";

    public RawImage? CurrentMapImage;
    public int CurrentMap;
    public List<IPicture> Maps = new();

    protected override void OnStart()
    {
        // A missing map key marks the first run; only then is the room size seeded, so a later
        // start keeps the player's choice.
        if (Store.Current.HasKey(PrefKeys.MapKey)) CurrentMap = GetInt(PrefKeys.MapKey);
        else
        {
            Store.Current.SetInt(PrefKeys.MapKey, CurrentMap);
            Store.Current.SetInt(BossKeys.RoomSize, FirstRunRoomSize);
        }
        ChangeMap(CurrentMap);
    }

    public void ChangeMap(int num)
    {
        CurrentMap = num;
        if (CurrentMapImage is not null && num < Maps.Count) CurrentMapImage.Picture = Maps[num];
        Store.Current.SetInt(PrefKeys.MapKey, num);
    }

    /// <summary>
    /// The dropdown's position picks the size: 1 gives 30, 2 gives 50, and other positions fall
    /// back to 20.
    /// </summary>
    public void ChangeRoomSize(Dropdown dropdown) =>
        Store.Current.SetInt(BossKeys.RoomSize, dropdown.Value switch { 2 => 50, 1 => 30, _ => FirstRunRoomSize });

    public void OpenAppLink() => Engine.Screen.Application.OpenUrl(AppLink);

    public int GetInt(string key) => Store.Current.GetInt(key, 0);

    public string GetString(string key) => Store.Current.GetString(key, "");
}
