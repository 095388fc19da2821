using System.Numerics;
using Corelane;
using Engine.Overlay;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// The heading-up radar: every registered marker sits on the disc at its object's bearing from the player,
/// scaled by distance out to <see cref="radarRadius"/> and on the rim beyond it.
/// </summary>
public class Radar : HudElement
{
    public static Radar? instance;

    public Image? radarImg;
    public float radarRadius = 50f;
    public Transform? player;

    private readonly List<RadarableObject> _radarableObjects = new();
    private float _radarImageHalfHeight;

    protected override Event[] ShowOn => [Events.SceneLoaded, Events.GameResumed];
    protected override Event[] HideOn => [Events.GamePaused, Events.PlayerDied];

    public IReadOnlyList<RadarableObject> RadarableObjects => _radarableObjects;

    public static Radar? GetInstance() => instance;

    public Image? GetRadarImage() => radarImg;

    public void AddRadarableObject(RadarableObject obj)
    {
        if (!_radarableObjects.Contains(obj)) _radarableObjects.Add(obj);
    }

    public void RemoveRadarableObject(RadarableObject obj) => _radarableObjects.Remove(obj);

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
        _radarImageHalfHeight = radarImg is null ? 0f : radarImg.Layout.Size.Y * 0.5f;
    }

    protected override void OnStart() => player = PlayerBehaviour.instance?.Transform;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
    }

    protected override void OnUpdate()
    {
        // The player of a match appears only at the landing.
        if (player is null || player.SceneObject.IsDestroyed) player = PlayerBehaviour.instance?.Transform;
        if (player is null) return;
        var at = player.Position;
        float yaw = player.EulerAngles.Y;
        foreach (var marked in _radarableObjects)
            marked.SetRectLocalPosition(PlaceOnDisc(at, yaw, marked.Transform.Position, marked.ImageHalfHeight));
    }

    /// <summary>Where on the disc an object at <paramref name="target"/> is drawn, for a player at <paramref name="from"/> facing <paramref name="yawDegrees"/>.</summary>
    public Vector2 PlaceOnDisc(Vector3 from, float yawDegrees, Vector3 target, float markerHalfHeight)
    {
        float distance = Vector3.Distance(from, target);
        float r = _radarImageHalfHeight - markerHalfHeight;
        if (distance <= radarRadius) r = distance * r / radarRadius;
        float bearing = MathF.Atan2(target.X - from.X, target.Z - from.Z) * 180f / MathF.PI;
        float theta = (bearing - 270f - yawDegrees) * MathF.PI / 180f;
        return new Vector2(-r * MathF.Cos(theta), r * MathF.Sin(theta));
    }
}
