using Engine.Scenes;

namespace Skirmish;

/// <summary>Something the radar shows while it is alive: it is listed from its creation until its marker is removed.</summary>
public class RadarableObject : Component
{
    private static readonly List<RadarableObject> Shown = new();

    /// <summary>What the radar draws now.</summary>
    public static IReadOnlyList<RadarableObject> Markers => Shown;

    protected override void OnCreate() => Shown.Add(this);

    protected override void OnDestroyed() => DestroyRadarableObject();

    /// <summary>Takes this object off the radar.</summary>
    public void DestroyRadarableObject() => Shown.Remove(this);
}
