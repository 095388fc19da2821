using Engine.Audio;
using Engine.Rendering;

namespace Skirmish;

/// <summary>One kind of ground: the surface textures that belong to it and the steps heard on it.</summary>
public sealed class TextureType
{
    /// <summary>For the designers.</summary>
    public string name = "";

    public Picture[] textures = [];
    public AudioClip[] footstepSounds = [];
}
