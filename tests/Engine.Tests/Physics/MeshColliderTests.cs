/*
 * Checks that a flat triangle mesh acts as solid static ground from both sides, and that it is
 * refused under a rigid body. Floor builds a 10 by 10 square at y = 1 from two triangles, and the
 * tests probe it with a ball and with rays.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class MeshColliderTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private MeshCollider Floor(bool flipWinding)
    {
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0, 1, 0);
        Vector3[] corners = [new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5)];
        // In the plain order the triangles face up by the right-hand rule; the flipped order swaps
        // two corners of each, so they face down.
        int[] indices = flipWinding ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3];
        return floor.AddComponent<MeshCollider>(m => m.SetMesh(corners, indices));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mesh_holds_bodies_and_meets_rays_from_either_side_whatever_its_winding(bool flipWinding)
    {
        var floor = Floor(flipWinding);
        var ball = _scene.Ball("ball", new Vector3(1, 3, 1));

        _scene.Run(2);

        // The floor is at 1 and the ball's radius is 0.25, so its centre rests near 1.25.
        Assert.InRange(ball.Transform.Position.Y, 1.2f, 1.27f);
        Assert.True(_scene.World.Raycast(new Vector3(-2, 5, 0), -Vector3.UnitY, out var fromAbove));
        Assert.True(_scene.World.Raycast(new Vector3(-2, -5, 0), Vector3.UnitY, out var fromBelow));
        Assert.Same(floor, fromAbove.Collider);
        Assert.Equal(1, fromAbove.Normal.Y, 3);
        Assert.Equal(-1, fromBelow.Normal.Y, 3);
        // From y = -5 up to the floor at 1 is 6.
        Assert.Equal(6, fromBelow.Distance, 3);
    }

    [Fact]
    public void A_mesh_under_a_rigid_body_is_left_out_with_an_error()
    {
        var floor = Floor(flipWinding: false);
        floor.SceneObject.AddComponent<RigidBody>();

        Assert.Contains(_scene.Runtime.Logger.Errors, e => e.Message.Contains("triangle mesh can only be static", StringComparison.Ordinal));
        // A ray straight down through the floor's middle now finds nothing, so the collider is out
        // of the world and not merely reported.
        Assert.False(_scene.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
    }
}
