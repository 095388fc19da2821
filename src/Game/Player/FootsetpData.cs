namespace Skirmish;

/// <summary>The surface table of the footsteps, in the order it is searched.</summary>
public sealed class FootsetpData
{
    public TextureType[] textureTypes = [];
}
