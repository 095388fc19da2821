/*
 * Drops a ball and a box with default settings onto the ground slab and prints their positions
 * every 0.3 s for three seconds, then the log; it asserts nothing, so only an exception makes it
 * fail.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball("ball", new Vector3(0, 3, 0));
        var box = new SceneObject("box");
        box.Transform.Position = new Vector3(2, 2, 0);
        box.AddComponent<BoxCollider>();
        box.AddComponent<RigidBody>();
        for (int i = 0; i < 10; i++)
        {
            scene.Run(0.3f);
            Console.WriteLine($"ball {ball.Transform.Position} box {box.Transform.Position} sleeping {box.GetComponent<RigidBody>()!.IsSleeping}");
        }
        foreach (var e in scene.Runtime.Logger.Entries) Console.WriteLine(e);
    }
}
