using Engine.Rendering;
using Game.Content.Sounds;

namespace Game.Content.Characters;

/// <summary>
/// The ground textures the footsteps know, one per kind of surface: small speckled pictures in the
/// island's colours. A floor or terrain layer that should sound like grass uses the grass picture.
/// </summary>
public static class GroundSurfaces
{
    public const string Folder = "Pictures/Ground";

    private const int Size = 16;

    public static readonly IReadOnlyList<(FootstepSurface Surface, Color Base, Color Speckle)> Kinds =
    [
        (FootstepSurface.Grass, Color.FromHex("#6FA64B"), Color.FromHex("#4E8A3A")),
        (FootstepSurface.Sand, Color.FromHex("#E8D3A2"), Color.FromHex("#CDB98C")),
        (FootstepSurface.Wood, Color.FromHex("#9C7048"), Color.FromHex("#7A5534")),
        (FootstepSurface.Metal, Color.FromHex("#8E969C"), Color.FromHex("#6E767C")),
        (FootstepSurface.Concrete, Color.FromHex("#A9A69D"), Color.FromHex("#8D8C86")),
    ];

    private static readonly Dictionary<FootstepSurface, Picture> Pictures = Kinds.ToDictionary(k => k.Surface, k => Speckled(k.Surface, k.Base, k.Speckle));

    public static Picture PictureOf(FootstepSurface surface) => Pictures[surface];

    public static string PathOf(FootstepSurface surface) => $"{Folder}/{surface}";

    private static Picture Speckled(FootstepSurface surface, Color ground, Color speckle)
    {
        var random = new Random((int)surface + 1);
        var pixels = new byte[Size * Size * 4];
        for (int i = 0; i < Size * Size; i++)
        {
            var (r, g, b, a) = Color.Lerp(ground, speckle, (float)random.NextDouble() * 0.8f).ToBytes();
            pixels[i * 4] = r;
            pixels[i * 4 + 1] = g;
            pixels[i * 4 + 2] = b;
            pixels[i * 4 + 3] = a;
        }
        return new Picture(PathOf(surface), Size, Size, pixels);
    }
}
