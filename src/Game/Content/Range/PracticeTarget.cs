using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Skirmish;

namespace Game.Content.Range;

/// <summary>
/// The card of a standing target. Each player shot that hits it leaves a mark where it went in, kept
/// until the card is full and the oldest mark gives way, and the count of hits shows above the target.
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
        if (counter is not null) counter.Text = "命中 " + Hits.ToString(CultureInfo.InvariantCulture);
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
