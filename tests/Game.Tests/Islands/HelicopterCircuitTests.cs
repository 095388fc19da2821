/*
 * Walks every leg of the helicopter's closed circuit over each island and checks its length and
 * its height above the terrain.
 */
using System.Numerics;
using Game.Content.Maps;
using Game.Content.Vehicles;

namespace Game.Tests.Islands;

[Collection(IslandCollection.Name)]
public class HelicopterCircuitTests(IslandWorlds worlds)
{
    [Theory]
    [MemberData(nameof(IslandPlanTests.Islands), MemberType = typeof(IslandPlanTests))]
    public void The_helicopter_circles_the_island_clear_of_every_hill(string island)
    {
        var world = worlds[island];
        var circuit = HelicopterModel.Circuit(world.Scene.Plan.EnemyMarkers, MatchMap.HelicopterAltitude);

        Assert.True(circuit.Count >= 3, $"{circuit.Count} checkpoints");
        for (int i = 0; i < circuit.Count; i++)
        {
            // The remainder joins the last checkpoint back to the first, so the closing leg is
            // checked too.
            Vector3 from = circuit[i], to = circuit[(i + 1) % circuit.Count];
            Assert.True(Vector3.Distance(from, to) > 150f, $"leg {i} is only {Vector3.Distance(from, to)} m");
            // Steps of 0.02 sample a 150 m leg every 3 m; longer legs are sampled more coarsely.
            for (float t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(from, to, t);
                float ground = world.Site.Terrain.HeightAt(p.X, p.Z);
                Assert.True(p.Y - ground > 10f, $"leg {i} passes {p.Y - ground} m over the ground at {p}");
            }
        }
    }
}
