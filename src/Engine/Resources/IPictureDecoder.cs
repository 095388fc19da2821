using Engine.Rendering;

namespace Engine.Resources;

/// <summary>
/// Turns PNG or JPEG bytes into a picture. The backend provides the real one; the engine
/// itself decodes nothing so that it stays free of native code.
/// </summary>
public interface IPictureDecoder
{
    /// <summary>Decodes or throws <see cref="InvalidDataException"/> for bytes that are no picture it knows.</summary>
    Picture Decode(string name, ReadOnlySpan<byte> bytes);
}
