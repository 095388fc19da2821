/*
 * Checks a cloth sheet in a running scene: that pinned vertices hold or follow their object, and
 * that free ones fall and settle on a sphere. The tests build a grid of vertices, pin some by
 * index, run the scene and compare positions, in world space through WorldVertices and in the
 * object's space through Vertices.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class ClothTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Pinned_corners_stay_while_the_rest_falls_and_comes_to_rest_on_a_sphere()
    {
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(0, 1, 0);
        var sphere = ball.AddComponent<SphereCollider>(s => s.Radius = 0.8f);
        var sheet = new SceneObject("sheet");
        sheet.Transform.Position = new Vector3(0, 2, 0);
        var cloth = sheet.AddComponent<Cloth>(c =>
        {
            c.Build(11, 11, 3, 3);
            c.SphereColliders = [sphere];
            c.Damping = 0.5f;
        });
        // Vertices are numbered row by row, 11 to a row, so the corners are 0, 10, 110 and 120,
        // and the middle is 5 * 11 + 5 = 60.
        int[] corners = [0, 10, 110, 120];
        foreach (int corner in corners) cloth.SetPinned(corner, true);
        var rest = cloth.WorldVertices.ToArray();

        _scene.Run(4);
        var before = cloth.WorldVertices.ToArray();
        // The second, short run gives a later snapshot; less than 0.02 between the two means the
        // sheet has come to rest.
        _scene.Run(0.5f);
        var after = cloth.WorldVertices.ToArray();

        foreach (int corner in corners) Assert.Equal(rest[corner], after[corner]);
        int centre = 60;
        Assert.True(after[centre].Y < 1.9f, $"the middle hangs at {after[centre].Y}");
        for (int i = 0; i < after.Length; i++)
        {
            Assert.True(Vector3.Distance(after[i], ball.Transform.Position) >= 0.8f - 0.02f, $"vertex {i} is inside the ball");
            Assert.True(Vector3.Distance(after[i], before[i]) < 0.02f, $"vertex {i} still moves");
        }
        // The middle drapes over the ball's top.
        Assert.InRange(after[centre].Y, 1.75f, 1.9f);
    }

    [Fact]
    public void Pinned_vertices_follow_their_object_and_vertices_are_given_in_its_space()
    {
        var sheet = new SceneObject("sheet");
        var cloth = sheet.AddComponent<Cloth>(c => c.Build(3, 3, 2, 2));
        cloth.SetPinned(0, true);

        sheet.Transform.Position = new Vector3(5, 0, 0);
        _scene.Host.Frame();

        // A 2 by 2 sheet is centred on its object, so vertex 0 lies at (-1, 0, -1) locally and
        // moves to x = 5 - 1 = 4.
        Assert.Equal(new Vector3(4, 0, -1), cloth.WorldVertices[0]);
        Assert.Equal(new Vector3(-1, 0, -1), cloth.Vertices[0]);
        Assert.True(cloth.Vertices[8].Y < 0, "a free corner sags");
    }
}
