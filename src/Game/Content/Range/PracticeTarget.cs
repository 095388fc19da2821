using System.Numerics;
using Corelane;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;
using Skirmish;

namespace Game.Content.Range;

/// <summary>
/// The card of a standing target. Each player shot that hits it leaves a mark where it went in, kept
/// until the card is full and the oldest mark gives way; the target flashes and rocks back on its feet,
/// the crosshair confirms the hit, and the count of hits shows above the target.
/// </summary>
public sealed class PracticeTarget : EnemyDamagable
{
    public const int MostMarks = 40;

    /// <summary>The drawn mark, lying in the XZ plane with its face up.</summary>
    public Mesh? markMesh;
    public Material? markMaterial;
    public float markSize = 0.11f;

    /// <summary>How far in front of the card a mark lies: clear of anything printed on it.</summary>
    public float markLift = 0.004f;

    /// <summary>Shows the count of hits; optional.</summary>
    public WorldText? counter;

    /// <summary>Confirms each hit at the crosshair; optional.</summary>
    public HitMarker? hitMarker;

    /// <summary>The card's paint for a moment after a hit; optional.</summary>
    public Material? flashMaterial;

    /// <summary>How far a hit rocks the target back, in degrees.</summary>
    public float swingDegrees = 12f;

    private const float FlashSeconds = 0.08f;
    private const float PushSeconds = 0.05f;
    private const float SwingSeconds = 0.6f;
    private static readonly CountTexts HitTexts = new("命中 {0}");

    private MeshRenderer? _card;
    private Material? _paint;
    private Quaternion _upright;
    private float _sinceHit = float.PositiveInfinity;

    private readonly Queue<SceneObject> _marks = new();

    public int Hits { get; private set; }

    /// <summary>The marks on the card, oldest first.</summary>
    public IEnumerable<SceneObject> Marks => _marks;

    // Not a soldier: nothing takes damage, the card only records where it was hit.
    public override void OnBulletHit(PlayerBullet bullet)
    {
        // The bullet stops at this hit in this frame; the same segment finds where it went in.
        if (!Physics.Linecast(bullet.Transform.Position, bullet.GetNextPosition(), out var hit, bullet.hitLayers)) return;
        if (hit.Collider.SceneObject != SceneObject) return;
        Hits++;
        Mark(hit.Point, hit.Normal);
        if (counter is not null) counter.Text = HitTexts.Of(Hits);
        hitMarker?.Show();
        if (float.IsPositiveInfinity(_sinceHit)) _upright = Stand.LocalRotation;
        _sinceHit = 0f;
    }

    /// <summary>The target is rocking from a hit.</summary>
    public bool IsSwinging => !float.IsPositiveInfinity(_sinceHit);

    // The posts, card and marks turn together on the target's feet.
    private Transform Stand => Transform.Parent ?? Transform;

    protected override void OnCreate()
    {
        _card = GetComponent<MeshRenderer>();
        _paint = _card?.Material;
    }

    protected override void OnUpdate()
    {
        if (!IsSwinging) return;
        _sinceHit += Clock.DeltaTime;
        if (_card is not null && flashMaterial is not null) _card.Material = _sinceHit < FlashSeconds ? flashMaterial : _paint;
        if (_sinceHit >= SwingSeconds)
        {
            Stand.LocalRotation = _upright;
            _sinceHit = float.PositiveInfinity;
            return;
        }
        // Knocked back fast, then a damped rock about the feet, away from the shooter (the card faces local -Z).
        float t = _sinceHit - PushSeconds;
        float lean = t < 0f
            ? MathF.Sin(_sinceHit / PushSeconds * MathF.PI / 2f)
            : MathF.Exp(-7f * t) * MathF.Cos(14f * t);
        Stand.LocalRotation = _upright * Quaternion.CreateFromAxisAngle(Vector3.UnitX, swingDegrees * lean * MathF.PI / 180f);
    }

    private void Mark(Vector3 point, Vector3 normal)
    {
        if (markMesh is null || markMaterial is null) return;
        SceneObject mark;
        if (_marks.Count >= MostMarks) mark = _marks.Dequeue();
        else
        {
            // Under the card's unscaled parent, so the card's thin scale does not squash the mark.
            mark = new SceneObject("HitMark", Transform.Parent);
            mark.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = markMesh;
                r.Material = markMaterial;
                r.CastShadows = false;
            });
        }
        mark.Transform.Position = point + normal * markLift;
        mark.Transform.Rotation = Maths.FromToRotation(Vector3.UnitY, normal);
        mark.Transform.LocalScale = new Vector3(markSize, 1f, markSize);
        _marks.Enqueue(mark);
    }
}
