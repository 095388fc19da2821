/*
 * Checks where the radar draws opponents and what happens to a marker when it is taken off or no
 * radar exists. Positions are tested twice: through a marker drawn in the running scene, which
 * Marked sets up and Drawn reads, and through direct calls to PlaceOnDisc, where the heading can
 * be chosen freely.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Content.Hud;
using Skirmish;

namespace Game.Tests.Match.Hud;

public sealed class RadarTests : HudRange
{
    /// <summary>
    /// The farthest a marker's centre may lie from the disc's centre with the whole marker still
    /// inside: disc radius less marker radius.
    /// </summary>
    private const float Rim = RadarPieces.Diameter * 0.5f - RadarPieces.MarkerDiameter * 0.5f;

    private RadarableObject Marked(Vector3 at)
    {
        var target = new SceneObject("Opponent");
        target.Transform.Position = at;
        var marked = target.AddComponent<RadarableObject>(r => r.RadarableImageTemplate = RadarPieces.EnemyMarker);
        Host.Frame();
        Host.Frame();
        return marked;
    }

    private static Vector2 Drawn(RadarableObject marked) => marked.Marker!.GetComponent<Engine.Overlay.RectLayout>()!.AnchoredPosition;

    /// <summary>
    /// The rows count on the player facing north. At 25 units the marker sits halfway out, and at
    /// 100 it is held on the rim.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0f, Rim)]
    [InlineData(25f, 0f, Rim * 0.5f, 0f)]
    [InlineData(-25f, 0f, -Rim * 0.5f, 0f)]
    public void An_opponent_on_the_scene_is_drawn_where_it_stands_from_the_player(float east, float north, float x, float y)
    {
        var marked = Marked(Player.Transform.Position + new Vector3(east, 0f, north));
        Host.Frame();

        var at = Drawn(marked);
        Assert.Equal(x, at.X, 0.3f);
        Assert.Equal(y, at.Y, 0.3f);
    }

    /// <summary>
    /// The disc turns with the player. At yaw 90 a target 30 units east is dead ahead, so it is
    /// drawn straight up at 30/50 of the rim. At yaw -135 the target at (-10, -10) is also ahead,
    /// √200 = 14.142 units away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 0f, Rim)]
    [InlineData(0f, 0f, 25f, 0f, Rim * 0.5f)]
    [InlineData(0f, 30f, 0f, Rim * 30f / 50f, 0f)]
    [InlineData(0f, -30f, 0f, -Rim * 30f / 50f, 0f)]
    [InlineData(90f, 30f, 0f, 0f, Rim * 30f / 50f)]
    [InlineData(-135f, -10f, -10f, 0f, Rim * 14.142136f / 50f)]
    public void Markers_sit_heading_up_scaled_by_distance_and_on_the_rim_beyond_the_radius(
        float yaw, float east, float north, float x, float y)
    {
        // A start away from the origin shows that only the offset from the player counts.
        var from = new Vector3(3f, 1f, -4f);
        var at = Piece<Radar>().PlaceOnDisc(from, yaw, from + new Vector3(east, 0f, north), RadarPieces.MarkerDiameter * 0.5f);

        Assert.Equal(x, at.X, 0.3f);
        Assert.Equal(y, at.Y, 0.3f);
    }

    [Fact]
    public void A_marker_taken_off_at_death_leaves_the_disc_and_the_register()
    {
        var marked = Marked(Player.Transform.Position + new Vector3(0f, 0f, 10f));
        // Kept in a local so that the marker can still be examined after it is taken off.
        var marker = marked.Marker!;
        Assert.Contains(marked, Radar.instance!.RadarableObjects);

        marked.DestroyRadarableObject();
        Host.Frame();

        Assert.True(marker.IsDestroyed);
        Assert.DoesNotContain(marked, Radar.instance.RadarableObjects);
    }

    [Fact]
    public void Without_a_radar_each_marker_reports_it_once_and_has_no_marker()
    {
        SceneObject.Destroy(Piece<Radar>().SceneObject);
        Host.Frame();

        var marked = Marked(new Vector3(0f, 0f, 10f));
        Host.RunFrames(3);

        Assert.Null(marked.Marker);
        // Five frames have run since the component was added, two in Marked and three here, yet
        // the log must hold exactly one error.
        Assert.Equal([RadarableObject.NoRadarError], Runtime.Logger.Errors.Select(e => e.Message));
    }
}
