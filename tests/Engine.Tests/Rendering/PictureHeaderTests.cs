/*
 * Checks that a picture's size is read from its PNG or JPEG header and judged before any decoding.
 * Bytes go through PictureService with a decoder that counts its calls, so a refusal can be shown
 * to come first; a last test calls the Raylib decoder directly.
 */
using Engine.Logging;
using Engine.Raylib.Pictures;
using Engine.Resources;

namespace Engine.Tests.Rendering;

public sealed class PictureHeaderTests : IDisposable
{
    /// <summary>
    /// The log is shared, and the tests expect it to hold no errors or just one.
    /// </summary>
    public PictureHeaderTests() => Log.Current.Clear();

    public void Dispose() => Log.Current.Clear();

    /// <summary>
    /// A null refusal means the picture is accepted. 4096 is still allowed, and each side counts by
    /// itself: 4097x1 is refused despite its tiny area. The largest unsigned value would become -1
    /// as a signed number and slip under a plain upper limit.
    /// </summary>
    public static TheoryData<string, byte[], string?> Headers => new()
    {
        { "small PNG", FakePictureDecoder.Png(), null },
        { "PNG at the limit", FakePictureDecoder.Png(width: 4096, height: 4096), null },
        { "PNG claiming 12000x12000", FakePictureDecoder.Png(width: 12000, height: 12000), "12000x12000, over the 4096x4096 limit" },
        { "PNG one pixel too wide", FakePictureDecoder.Png(width: 4097, height: 1), "over the" },
        { "PNG claiming 4 billion", FakePictureDecoder.Png(width: uint.MaxValue, height: 1), "over the" },
        { "PNG of no size", FakePictureDecoder.Png(width: 0, height: 5), "empty size" },
        { "PNG signature alone", [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3], "states no size" },
        { "small JPEG", FakePictureDecoder.Jpeg(8, 8), null },
        { "JPEG claiming 12000x12000", FakePictureDecoder.Jpeg(12000, 12000), "12000x12000" },
        { "JPEG cut before its frame", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, 0x00], "states no size" },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void A_picture_is_decoded_only_when_its_header_states_a_size_within_the_limit(string _, byte[] bytes, string? refusal)
    {
        var decoder = new FakePictureDecoder();
        using var pictures = new PictureService { Decoder = decoder };

        var picture = pictures.FromBytes("picture", bytes);

        if (refusal is null)
        {
            Assert.NotNull(picture);
            Assert.Empty(Log.Current.Errors);
            return;
        }
        Assert.Null(picture);
        // Proves that the refusal came from the header, before memory for the pixels was needed.
        Assert.Equal(0, decoder.Decoded);
        Assert.Contains(refusal, Assert.Single(Log.Current.Errors).Message);
    }

    [Fact]
    public void The_native_decoder_refuses_an_oversized_header_itself()
    {
        // Bypasses PictureService, so the limit must hold inside the decoder too, which throws
        // where the service logs and returns null.
        var failure = Assert.Throws<InvalidDataException>(() =>
            new RaylibPictureDecoder().Decode("huge", FakePictureDecoder.Png(width: 12000, height: 12000)));

        Assert.Contains("over the", failure.Message);
    }
}
