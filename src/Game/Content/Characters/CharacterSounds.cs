using Engine.Audio;
using Game.Content.Sounds;
using Skirmish;

namespace Game.Content.Characters;

/// <summary>The synthesized sounds of the characters: their own sounds and the steps on each surface.</summary>
internal static class CharacterSounds
{
    private static readonly GameSounds Synth = new(seed: 2024);

    private static readonly Lazy<AudioClip> Jump = new(Synth.Jump);
    private static readonly Lazy<AudioClip> Land = new(Synth.Land);
    private static readonly Lazy<AudioClip> ZoomIn = new(Synth.ScopeZoomIn);
    private static readonly Lazy<AudioClip> ZoomOut = new(Synth.ScopeZoomOut);
    private static readonly Lazy<AudioClip> ChangeWeapon = new(Synth.WeaponChange);
    private static readonly Lazy<AudioClip> Hit = new(() => Synth.BulletHit(HitSurface.Flesh));

    /// <summary>The surface table of the footsteps: each ground picture with the steps heard on it.</summary>
    public static FootsetpData Footsteps { get; } = new()
    {
        textureTypes = GroundSurfaces.Kinds.Select(k => new TextureType
        {
            name = k.Surface.ToString(),
            textures = [GroundSurfaces.PictureOf(k.Surface)],
            footstepSounds = [.. Synth.Footsteps(k.Surface)],
        }).ToArray(),
    };

    public static void Fill(PlayerSounds sounds)
    {
        sounds.JumpSound = Jump.Value;
        sounds.LandSound = Land.Value;
        sounds.ZoomInSound = ZoomIn.Value;
        sounds.ZoomOutSound = ZoomOut.Value;
        sounds.ChangeWeaponSound = ChangeWeapon.Value;
        sounds.HitSound = Hit.Value;
    }
}
