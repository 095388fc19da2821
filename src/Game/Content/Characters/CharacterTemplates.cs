using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Sounds;
using Game.Content.Weapons;
using Skirmish;

namespace Game.Content.Characters;

/// <summary>
/// The playable characters as templates: a root holding the third-person camera rig (child 0) and the
/// player (child 1), a jointed figure with its weapon holder in the right hand and the grenade point in
/// the left, the shared animation graph, footsteps and the player's sounds.
/// </summary>
public static class CharacterTemplates
{
    public const string Folder = "Templates/Characters";

    public const float Height = 1.8f;
    public const float Radius = 0.3f;

    /// <summary>How far ahead of the camera the spine's look target and the fallback aim point lie.</summary>
    private const float LookAtDistance = 60f;

    /// <summary>The palm, from the wrist: where the grip of a held gun sits.</summary>
    private static readonly Vector3 Palm = new(0f, -0.07f, 0f);

    public static string PathOf(CharacterLook look) => $"{Folder}/{look.Name}";

    /// <summary>Names the game's physics layers and registers every character, the ground pictures and the footstep table.</summary>
    public static void Register(Runtime runtime)
    {
        GameLayers.Name(runtime.Physics.Layers);
        foreach (var kind in GroundSurfaces.Kinds)
            runtime.Resources.Add(GroundSurfaces.PathOf(kind.Surface), GroundSurfaces.PictureOf(kind.Surface));
        runtime.Resources.Add("Settings/FootsetpData", CharacterSounds.Footsteps);
        foreach (var look in CharacterRoster.Looks) runtime.Resources.Add(PathOf(look), Template(look));
    }

    public static Template Template(CharacterLook look) => new(look.Name, root => Build(root, look));

    internal static void Build(SceneObject root, CharacterLook look)
    {
        var rig = CameraRig.Build(root.Transform);
        var camera = rig.cameraTransform!;
        camera.SceneObject.AddComponent<AudioListener>();
        camera.SceneObject.AddComponent<HeadBob>();
        var lookAt = new SceneObject("LookAt", camera);
        lookAt.Transform.LocalPosition = new Vector3(0f, 0f, LookAtDistance);

        var player = new SceneObject("Player", root.Transform) { Layer = GameLayers.Player, Tag = Tags.Player };
        var joints = Figure(player.Transform, look, out var holder);
        holder.AddComponent<WeaponHolder>();
        var grenadePoint = new SceneObject("GrenadePoint", joints[Skeleton.LeftHand]);
        grenadePoint.Transform.LocalPosition = Palm;

        player.AddComponent<CharacterBody>(body =>
        {
            body.Height = Height;
            body.Radius = Radius;
            body.Center = new Vector3(0f, Height / 2f, 0f);
        });
        player.AddComponent<Animator>(animator => animator.Setup(CharacterAnimation.Graph, Skeleton.Rig));
        var voice = player.AddComponent<AudioSource>(source => source.PlayOnAwake = false);
        var steps = new SceneObject("Steps", player.Transform).AddComponent<AudioSource>(source => source.PlayOnAwake = false);
        player.AddComponent<PlayerBehaviour>(p =>
        {
            p.PlayerID = look.PlayerID;
            p.sounds.AudioSource = voice;
            CharacterSounds.Fill(p.sounds);
            p.IkSettings.LookAt = lookAt.Transform;
            p.IkSettings.Spine = joints[Skeleton.Spine];
            p.grenadeSettings.GrenadePosition = grenadePoint.Transform;
            p.grenadeSettings.GrenadeArmParent = joints[Skeleton.LeftHand];
            p.grenadeSettings.GrenadeTemplate = GrenadeTemplate.Template;
            p.weaponSettings.shootingLayers = ~(LayerMask.FromLayer(GameLayers.Player) | LayerMask.FromLayer(PhysicsLayers.IgnoreRaycast));
        });
        player.AddComponent<FootstepSounds>(f =>
        {
            f.audioSource = steps;
            f.footsetpData = CharacterSounds.Footsteps;
        });
        player.AddComponent<UpperBodyLayerWeight>();
        player.AddComponent<PlayerAutoshoot>();
        player.AddComponent<PlayerVehicleAbility>(a => a.skins = [joints[Skeleton.Hips].SceneObject, null, null, null]);
        var path = new SceneObject("GrenadePath", player.Transform).AddComponent<LineRenderer>(line =>
        {
            line.Width = 0.04f;
            line.StartColor = Color.FromHex("#FFFFFFE0");
            line.EndColor = Color.FromHex("#F39C1260");
        });
        player.AddComponent<PlayerGrenadeProjectile>(g => g.lineRenderer = path);
    }

    /// <summary>
    /// The drawn joints of a character under <paramref name="owner"/>, animated by <see cref="CharacterAnimation.Graph"/>
    /// on <see cref="Skeleton.Rig"/>, with the object in the right hand that held guns go under.
    /// </summary>
    internal static Dictionary<string, Transform> Figure(Transform owner, CharacterLook look, out SceneObject weaponHolder)
    {
        var joints = Skeleton.BuildJoints(owner);
        FigureBody.Dress(joints, look);
        weaponHolder = new SceneObject("WeaponHolder", joints[Skeleton.RightHand]);
        PlaceHolder(weaponHolder.Transform, look.PlayerID);
        return joints;
    }

    /// <summary>
    /// Turns the holder so that the first gun, placed by the hand-pose table of this character, lies with
    /// its grip in the palm and points straight ahead in the aim pose. Other guns take their place from
    /// the same table, relative to the first.
    /// </summary>
    private static void PlaceHolder(Transform holder, int playerId)
    {
        var gunInHand = Quaternion.Inverse(GunHold.AimHand);
        var table = Maths.FromEuler(WeaponPositions.GetRotation(playerId, 1));
        var turn = Quaternion.Normalize(gunInHand * Quaternion.Inverse(table));
        holder.LocalRotation = turn;
        holder.LocalPosition = Palm - Vector3.Transform(WeaponPositions.GetPosition(playerId, 1), turn);
    }
}
