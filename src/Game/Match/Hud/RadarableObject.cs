using Engine.Scenes;

namespace Skirmish;

/// <summary>Something the radar shows while it is alive: it is listed from its creation until its marker is removed.</summary>
public class RadarableObject : Component
{
    // One list per thread, as there is one runtime per thread.
    [ThreadStatic] private static List<RadarableObject>? _shown;

    private static List<RadarableObject> Shown => _shown ??= new();

    /// <summary>What the radar draws now.</summary>
    public static IReadOnlyList<RadarableObject> Markers => Shown;

    protected override void OnCreate() => Shown.Add(this);

    protected override void OnDestroyed() => DestroyRadarableObject();

    public bool IsOnRadar() => Shown.Contains(this);

    /// <summary>Takes this object off the radar.</summary>
    public void DestroyRadarableObject() => Shown.Remove(this);
}
