using Engine.Audio;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Game.Content.Sounds;
using Skirmish;

namespace Game.Content.Weapons;

/// <summary>
/// The guns, bullets, decals and icons of the game, registered in the resource store at start-up.
/// Scenes place guns from <see cref="GunPaths"/> (weapon ids 1 to 7, in that order).
/// </summary>
public static class WeaponContent
{
    public const string GunFolder = "Templates/Weapons";
    public const string BulletFolder = "Templates/Bullets";
    public const string DecalFolder = "Templates/Decals";
    public const string SoundFolder = "Sounds/Weapons";
    public const string IconFolder = "Pictures/WeaponIcons";
    public const string EnemyBulletPath = BulletFolder + "/EnemyBullet";
    public const string BulletDecalsPath = "Settings/BulletDecals";
    public const string WeaponIconsPath = "Settings/WeaponIcons";
    /// <summary>The tick that tells the player a shot went home.</summary>
    public const string HitConfirmPath = SoundFolder + "/HitConfirm";

    private const int SoundSeed = 3_104;

    /// <summary>Resource paths of the gun templates, by weapon id.</summary>
    public static IReadOnlyList<string> GunPaths { get; } = GunDesigns.All.Select(g => $"{GunFolder}/{g.Name}").ToArray();

    public static void Register(ResourceStore resources)
    {
        var decals = new ImpactDecals();
        foreach (var template in decals.Templates) resources.Add($"{DecalFolder}/{template.Name}", template);
        resources.Add(BulletDecalsPath, decals.Table);
        resources.Add(EnemyBulletPath, BulletTemplates.Enemy(decals.Table));

        var synth = new GameSounds(SoundSeed);
        var dryClick = synth.MenuClick();
        resources.Add($"{SoundFolder}/DryClick", dryClick);
        resources.Add(HitConfirmPath, synth.BulletHit(HitSurface.Metal));
        var material = Material.VertexColored("Gun");
        var icons = new List<WeaponIconInfo>();
        var shots = new Dictionary<GunKind, AudioClip>();

        foreach (var gun in GunDesigns.All)
        {
            var mesh = gun.BuildMesh();
            if (!shots.TryGetValue(gun.Sound, out var shot))
            {
                shots[gun.Sound] = shot = synth.Gunshot(gun.Sound);
                resources.Add($"{SoundFolder}/{gun.Sound}", shot);
            }
            var bullet = BulletTemplates.Player(gun, decals.Table);
            resources.Add($"{BulletFolder}/{bullet.Name}", bullet);
            resources.Add($"{GunFolder}/{gun.Name}", GunTemplates.Build(gun, new GunArt(mesh, material, shot, dryClick, bullet)));

            var icon = WeaponIconPainter.Paint(mesh, $"{gun.Name}Icon");
            resources.Add($"{IconFolder}/{gun.Name}", icon);
            icons.Add(new WeaponIconInfo { sceneObjectTag = gun.Name, weaponIcon = icon });
        }
        resources.Add(WeaponIconsPath, new WeaponIcons { weaponIconInfos = icons.ToArray() });
    }

    /// <summary>The on-screen name of a gun, found by its scene-object tag; the tag itself for a gun not made here.</summary>
    public static string DisplayName(string tag) => GunDesigns.All.FirstOrDefault(g => g.Name == tag)?.DisplayName ?? tag;

    /// <summary>The registered gun templates by weapon id, for loot placement.</summary>
    public static Template[] Guns(ResourceStore resources) =>
        GunPaths.Select(path => resources.Load<Template>(path)
            ?? throw new InvalidOperationException($"{path} is not registered; call WeaponContent.Register first")).ToArray();
}
