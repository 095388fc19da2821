using System.Numerics;
using Engine.Randomness;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Content.Demo;

/// <summary>
/// Load for measuring: boxes strewn over a 400 m square round the start scene, most of them
/// out of any one view, so the frame time shows what culling saves.
/// </summary>
public static class ExtraBoxes
{
    public static void Add(int count)
    {
        var random = new RandomSource(500);
        var mesh = MeshBuilder.Box(Vector3.One, Color.FromHex("#B0834F"));
        var materials = new[] { new Material("Extra A", Color.White), new Material("Extra B", Color.FromHex("#D9D0C0")) };
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject($"Extra {i}");
            o.Transform.Position = new Vector3(random.Range(-200f, 200f), random.Range(2f, 12f), random.Range(-200f, 200f));
            o.Transform.LocalEulerAngles = new Vector3(0, random.Range(0f, 360f), 0);
            o.Transform.LocalScale = new Vector3(random.Range(0.8f, 2.5f));
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = materials[i % materials.Length];
        }
    }
}
