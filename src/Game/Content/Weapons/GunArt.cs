using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Content.Weapons;

/// <summary>What every copy of one gun kind shares: model, material, sounds and bullet.</summary>
internal sealed record GunArt(Mesh Model, Material Material, AudioClip Shot, AudioClip DryClick, Template Bullet);
