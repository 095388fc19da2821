using Engine.Logging;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>
/// Pictures for the running engine: decoding (through the backend's decoder), the asset
/// folder and background fetches from web addresses.
/// </summary>
public sealed class PictureService : IPictureDecoder, IDisposable
{
    private PictureFetcher? _fetcher;

    /// <summary>Installed by the backend; without one every decode fails with a logged error.</summary>
    public IPictureDecoder? Decoder { get; set; }

    public AssetFolder Assets { get; set; } = AssetFolder.Default;

    public PictureFetcher Fetcher => _fetcher ??= new PictureFetcher(this);

    public Picture Decode(string name, ReadOnlySpan<byte> bytes) =>
        (Decoder ?? throw new InvalidDataException("no picture decoder is installed")).Decode(name, bytes);

    /// <summary>Decodes PNG or JPEG bytes; null (logged) for bytes that are no picture.</summary>
    public Picture? FromBytes(string name, byte[] bytes)
    {
        var picture = PictureDecoding.TryDecode(this, name, bytes, out var error);
        if (picture is null) Log.Error($"pictures: {error}");
        return picture;
    }

    /// <summary>A picture from the read-only asset folder; null (logged) when missing, escaping or undecodable.</summary>
    public Picture? Load(string assetPath) => Assets.LoadPicture(assetPath, this);

    public PictureRequest Fetch(string url) => Fetcher.Fetch(url);

    /// <summary>Between frames: hands over finished fetches.</summary>
    public void DeliverCompleted() => _fetcher?.DeliverCompleted();

    public void Dispose() => _fetcher?.Dispose();
}
