/*
 * Swaps the materials of all renderers under the opponent for one shared pale material, then puts
 * the originals back. OnStart remembers the originals and listens to the health event of whichever
 * behaviour is present; each hit starts a countdown that OnUpdate runs down.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;

namespace Skirmish;

/// <summary>An opponent flashes pale for a moment when a bullet hits it, so the player sees the hit land.</summary>
public sealed class HitFlash : Component
{
    public const float Duration = 0.08f;

    private static readonly Material Flash = new("HitFlash", Color.FromHex("#FFF4E8"));

    private MeshRenderer[] _renderers = [];
    private Material?[] _materials = [];
    private float _left;

    protected override void OnStart()
    {
        _renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        _materials = new Material?[_renderers.Length];
        // Remembered once, before any flash, so a hit during a flash can't record the pale
        // material as an original.
        for (int i = 0; i < _renderers.Length; i++) _materials[i] = _renderers[i].Material;
        if (GetComponent<EnemyBehaviour>() is { } soldier) soldier.onHpChanged += Show;
        else if (GetComponent<ZombieBehaviour>() is { } zombie) zombie.onHpChanged += Show;
    }

    protected override void OnDestroyed()
    {
        if (GetComponent<EnemyBehaviour>() is { } soldier) soldier.onHpChanged -= Show;
        else if (GetComponent<ZombieBehaviour>() is { } zombie) zombie.onHpChanged -= Show;
    }

    protected override void OnUpdate()
    {
        // Stops here when no flash is running, so the originals are restored once per flash. At
        // 0.03 seconds a frame, 0.08 runs out on the third.
        if (_left <= 0f) return;
        _left -= Clock.DeltaTime;
        if (_left <= 0f) Paint(flash: false);
    }

    public bool IsFlashing => _left > 0f;

    private void Show()
    {
        _left = Duration;
        Paint(flash: true);
    }

    private void Paint(bool flash)
    {
        for (int i = 0; i < _renderers.Length; i++) _renderers[i].Material = flash ? Flash : _materials[i];
    }
}
