using Engine.Audio;
using Engine.Overlay;
using Engine.Scenes;
using Game.Content.Shared;
using Game.Content.Sounds;
using Skirmish.UI.Menu;
using Skirmish;

namespace Game.Content.Home;

/// <summary>
/// The home scene, build index 0: the chosen character standing on an island behind the menus, the
/// profile and coins, the characters, the shop, the settings, the maps with the room size and the lobby
/// into a match, the quick and the classic menus, a scene list for testers, the exit confirmation and
/// the dialog box.
/// </summary>
public sealed class HomeScene : SceneRecipe
{
    public const string SceneName = "Home";

    private const int SoundSeed = 1_408;

    public HomeScene() : base(SceneName) { }

    public override void Build(Scene scene)
    {
        var backdrop = HomeBackdrop.Build(scene);
        MapPictures.StartPainting();
        new SceneObject("ADManager").AddComponent<ADManager>();

        var sounds = new GameSounds(SoundSeed);
        var audio = new SceneObject("MenuSounds");
        AudioSource Source(AudioClip clip) => audio.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.PlayOnAwake = false;
        });
        var click = Source(sounds.MenuClick());
        var chime = Source(sounds.RewardChime());
        var refusal = Source(sounds.Refusal());
        audio.AddComponent<MenuSoundManager>(m => m.clickSource = click);

        var canvas = OverlayBuilder.Canvas("HomeCanvas");
        SceneLanguage.Follow(canvas.SceneObject);
        var root = canvas.Transform;
        var swoosh = Source(sounds.PanelSwoosh());
        // Under the clicks: a panel's swoosh is the softer of the two.
        swoosh.Volume = 0.6f;
        var panels = new SceneObject("HomePanels").AddComponent<HomePanels>(p => p.swoosh = swoosh);

        var top = TopBar.Build(root, panels);
        bool inLobby = false;
        var lobby = LobbyScreen.Build(root);
        var maps = MapsScreen.Build(root, panels, () =>
        {
            inLobby = true;
            panels.CloseAll();
            top.Bar.SetActive(false);
            panels.home?.SetActive(false);
            lobby.Lobby.roomSize = Store.Current.GetInt(BossKeys.RoomSize, 20) >= 50
                ? GameStartManager.RoomSize.Players_52 : GameStartManager.RoomSize.Players_32;
            lobby.Matchmaking.Transform.SetAsLastSibling();
            lobby.Loading.Transform.SetAsLastSibling();
            lobby.Matchmaking.SetActive(true);
            lobby.Lobby.StartMatch();
        });
        var characters = CharacterScreen.Build(root, panels, top.Coins, backdrop.Figures);
        // An interstitial as the characters open, as between screens on a phone.
        characters.AddComponent<ADAutoShow>(a => a.IsFirstNoshow = characters.ActiveInHierarchy);
        var shop = ShopScreen.Build(root, panels, top.Coins, chime.Play);
        var settings = SettingsScreen.Build(root, panels, out var rebinder);
        rebinder.refusal = refusal;
        var sceneList = ScenesScreen.Build(root, panels, SceneName);
        var quick = QuickMenus.Build(root, panels, backdrop.Guns);

        MainScreen.Build(root, panels, top.Coins, new MainScreen.Targets(
            maps, characters, shop, settings,
            OpenQuick: () =>
            {
                panels.Show(quick, () => QuickMenus.HideAll(quick));
                QuickMenus.ShowFirst();
            },
            OpenPreviews: () =>
            {
                var previews = PreviewMenus.Build(root, panels, backdrop.Guns, click);
                panels.Show(previews, () => SceneObject.Destroy(previews));
            },
            sceneList));
        panels.interceptBack = () => rebinder.Cancel() || inLobby;
        foreach (var shortage in new[] { "NotEnoughCoins", "ShopNotEnoughCoins" })
            root.Find(shortage)!.SceneObject.AddComponent<ShownOnOpen>(s => s.onOpen = refusal.Play);

        DialogBoxBuilder.Build();
    }
}
