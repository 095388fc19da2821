using System.Numerics;
using Engine.Logging;
using Engine.Overlay;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// Puts a marker for its object on the radar from the object's first frame; the opponents take it off
/// at their death with <see cref="DestroyRadarableObject"/>, and it goes with the object in any case.
/// </summary>
public class RadarableObject : Component
{
    public const string NoRadarError = "No radar on the scene.";

    /// <summary>The marker's picture; its root must carry an image.</summary>
    public Template? RadarableImageTemplate;

    protected Radar? _radar;
    protected SceneObject? _radarableImgObject;
    protected RectLayout? _createdImageRect;

    public float ImageHalfHeight { get; protected set; }

    public SceneObject? Marker => _radarableImgObject;

    protected override void OnStart() => InitializeRadarableObject();

    protected override void OnDestroyed() => DestroyRadarableObject();

    public void InitializeRadarableObject()
    {
        _radar = Radar.instance;
        if (_radar?.GetRadarImage() is not { } disc)
        {
            Log.Error(NoRadarError);
            return;
        }
        if (RadarableImageTemplate is null) return;
        var marker = RadarableImageTemplate.Instantiate(disc.Transform);
        if (marker.GetComponent<Image>() is not { } image)
        {
            Log.Error($"The radar marker of {SceneObject.Name} has no image.");
            SceneObject.Destroy(marker);
            return;
        }
        marker.Transform.LocalScale = Vector3.One;
        _radarableImgObject = marker;
        _createdImageRect = image.Layout;
        ImageHalfHeight = _createdImageRect.Size.Y * 0.5f;
        _radar.AddRadarableObject(this);
    }

    public void DestroyRadarableObject()
    {
        _radar?.RemoveRadarableObject(this);
        if (_radarableImgObject is { IsDestroyed: false } marker) SceneObject.Destroy(marker);
        _radarableImgObject = null;
        _createdImageRect = null;
    }

    public void SetRectLocalPosition(Vector2 position)
    {
        if (_createdImageRect is not null) _createdImageRect.AnchoredPosition = position;
    }
}
