using Engine;
using Engine.Logging;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Resources;

/// <summary>
/// Puts a picture from an advert address on an element: web addresses are fetched in the background,
/// anything else is a file of the app's asset folder (with or without the folder in front). A refused
/// or failed address is one log line and leaves the element as it was.
/// </summary>
public static class AdPictures
{
    public const long MaxBytes = PictureFetcher.DefaultMaxBytes;

    public static void LoadInto(Image image, string address)
    {
        var pictures = Runtime.Require().Pictures;
        if (address.StartsWith("https://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("http://", StringComparison.OrdinalIgnoreCase))
        {
            var request = pictures.Fetch(address);
            request.Completed += r =>
            {
                if (r.Picture is { } picture && !image.IsDestroyed) Show(image, picture);
            };
            return;
        }
        if (FromAssets(pictures, address) is { } found) Show(image, found);
    }

    private static Picture? FromAssets(PictureService pictures, string address)
    {
        var root = pictures.Assets.Root.TrimEnd('/') + "/";
        var relative = address.StartsWith(root, StringComparison.Ordinal) ? address[root.Length..] : address;
        if (pictures.Assets.Resolve(relative) is not { } full) return null;
        var info = new FileInfo(full);
        if (!info.Exists)
        {
            Log.Error($"advert picture: no asset '{OutsideText.Escape(relative)}'");
            return null;
        }
        if (info.Length > MaxBytes)
        {
            Log.Error($"advert picture: '{OutsideText.Escape(relative)}' has {info.Length} bytes, refused (at most {MaxBytes})");
            return null;
        }
        return pictures.Load(relative);
    }

    private static void Show(Image image, Picture picture) =>
        image.Sprite = new Sprite(picture, new Rect(0f, 0f, picture.Width, picture.Height), new System.Numerics.Vector2(0.5f, 0.5f));
}
