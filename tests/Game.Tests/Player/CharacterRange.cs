using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Characters;
using Game.Content.Sounds;
using Skirmish;

namespace Game.Tests.Player;

/// <summary>
/// A flat grass floor with one playable character standing at the origin, built from its template
/// with its figure, animations, camera rig and sounds. Movement input is set on the record directly.
/// </summary>
public abstract class CharacterRange : GameTestHost
{
    protected const float Step = 0.02f;

    protected CharacterRange(string character = "Ranger") : base(Step)
    {
        CharacterTemplates.Register(Runtime);
        Floor();
        Character = Runtime.Resources.Load<Template>($"{CharacterTemplates.Folder}/{character}")!.Instantiate();
        Player = Character.Transform.GetChild(1).SceneObject.GetComponent<PlayerBehaviour>()!;
        // Long enough for the first weapon change, to unarmed, to play out.
        Host.RunSeconds(1.2f);
        Published = new PlayerEventLog();
    }

    protected SceneObject Character { get; }
    protected PlayerBehaviour Player { get; }
    protected CharacterBody Body => Player.GetComponent<CharacterBody>()!;
    protected AudioSource Voice => Player.sounds.AudioSource!;

    /// <summary>What the player published since the character had settled.</summary>
    protected PlayerEventLog Published { get; }

    public override void Dispose()
    {
        Published.Dispose();
        base.Dispose();
    }

    /// <summary>A 200 m slab of grass whose top is at y = 0.</summary>
    private static void Floor()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(new Vector3(200f, 1f, 200f));
            r.Material = new Material("Grass", Color.White) { Texture = GroundSurfaces.PictureOf(FootstepSurface.Grass) };
        });
    }

    /// <summary>A gun lying at <paramref name="position"/> with its pick-up zone.</summary>
    protected static PlayerWeapon LyingGun(string tag, Vector3 position)
    {
        var gun = new SceneObject("Gun " + tag) { Tag = tag };
        gun.Transform.Position = position;
        gun.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f, 0.2f, 0.8f));
        var weapon = gun.AddComponent<PlayerWeapon>(w => w.ScopeSettings.IsFPS = false);
        gun.AddComponent<WeaponPickUp>();
        return weapon;
    }

    /// <summary>The highest point the player's feet reach while the frames of <paramref name="seconds"/> run.</summary>
    protected float HighestFeet(float seconds, Action<float>? eachFrame = null)
    {
        float highest = Player.Transform.Position.Y;
        for (float t = 0f; t < seconds; t += Step)
        {
            eachFrame?.Invoke(t);
            Host.Frame();
            highest = MathF.Max(highest, Player.Transform.Position.Y);
        }
        return highest;
    }

    protected Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    /// <summary>Puts a lying gun where the player stands, so the player walks into it, and lets the change animation play out.</summary>
    protected void Give(PlayerWeapon gun)
    {
        gun.Transform.Position = Player.Transform.Position + new Vector3(0f, 1f, 0f);
        Host.RunSeconds(1.2f);
        Assert.Contains(gun, Player.weaponSettings.AllWeapons);
    }
}
