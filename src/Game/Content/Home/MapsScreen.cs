using System.Numerics;
using Corelane;
using Engine.Overlay;
using Engine.Scenes;
using Skirmish;

namespace Game.Content.Home;

/// <summary>The map chooser: the map's picture painted from the island, its name and a line about it, the room size, and the start of a match.</summary>
internal static class MapsScreen
{
    public const string StartMatchLabel = "开始匹配";
    public const string PreviousLabel = "<";
    public const string NextLabel = ">";
    // Bare numbers under the room size label read the same in both languages.
    public static readonly string[] RoomSizes = ["20", "30", "50"];

    public static SceneObject Build(Transform root, HomePanels panels, Action startMatch)
    {
        var panel = HomeUi.Panel(root, "MapsPanel", new Vector2(1f, 0.5f), new Vector2(-24f, -40f), new Vector2(700f, 560f));
        var t = panel.Transform;
        HomeUi.Title(t, "选择地图", -24f, 38f);
        var picture = HomeUi.Picture(t, "MapPicture", new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(280f, 280f));
        var name = HomeUi.Line(t, "MapName", new Vector2(0.5f, 1f), new Vector2(0f, -376f), 600f, 32f);
        name.Bold = true;
        var about = HomeUi.Line(t, "MapAbout", new Vector2(0.5f, 1f), new Vector2(0f, -418f), 640f, 22f);

        // Outside the panel, so that its first-run values are stored when the home scene starts.
        var maps = new SceneObject("MapsSelection", root).AddComponent<MapsSelection>(m =>
        {
            m.CurrentMapImage = picture;
            m.Maps.AddRange(MapPictures.Maps.Select((_, i) => (IPicture)MapPictures.Get(i)));
        });
        void Show(int map)
        {
            maps.ChangeMap(map);
            name.Content = MapPictures.Maps[map].Label;
            about.Content = MapPictures.Maps[map].About;
            // Set after the canvas was dressed: dressed now, and again if the language changes.
            LanguageManager.Instance?.changeTextPart(name.SceneObject);
            LanguageManager.Instance?.changeTextPart(about.SceneObject);
        }
        int Count() => MapPictures.Maps.Count;
        HomeUi.Button(t, PreviousLabel, new Vector2(0.5f, 1f), new Vector2(-240f, -180f), () => Show((maps.CurrentMap + Count() - 1) % Count()), size: new Vector2(80f, 80f), fontSize: 40f);
        HomeUi.Button(t, NextLabel, new Vector2(0.5f, 1f), new Vector2(240f, -180f), () => Show((maps.CurrentMap + 1) % Count()), size: new Vector2(80f, 80f), fontSize: 40f);

        HomeUi.Line(t, "RoomLabel", new Vector2(0f, 0f), new Vector2(30f, 30f), 130f, 26f, TextAlignment.MiddleLeft, "房间人数");
        var rooms = OverlayBuilder.Dropdown(t, "RoomSize", RoomSizes, new Vector2(0f, 0f), new Vector2(160f, 28f), 200f);
        rooms.OnValueChanged.AddListener(_ =>
        {
            Events.MenuClickSound.Call();
            maps.ChangeRoomSize(rooms);
        });
        HomeUi.Button(t, StartMatchLabel, new Vector2(1f, 0f), new Vector2(-30f, 28f), startMatch, main: true, size: new Vector2(240f, 72f), fontSize: 30f);
        HomeUi.Button(t, "返回", new Vector2(1f, 1f), new Vector2(-20f, -20f), () => panels.Back(), size: new Vector2(130f, 64f));

        // The dropdown shows the stored size, so a player never reads 20 while 50 is kept.
        panel.SceneObject.AddComponent<ShownOnOpen>(s => s.onOpen = () =>
        {
            rooms.SetValueWithoutNotify(Store.Current.GetInt(BossKeys.RoomSize, 20) switch { 50 => 2, 30 => 1, _ => 0 });
            Show(maps.CurrentMap);
        });
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
