using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Shared;
using Game.Content.Weapons;

namespace Game.Content.Range;

/// <summary>Loose things with rigid bodies that shots and the player knock about: wooden crates and steel drums.</summary>
internal static class RangeProps
{
    private static readonly Vector3 CrateSize = new(0.9f);
    private static readonly Vector3 TallCrateSize = new(0.6f, 1.2f, 0.6f);

    /// <summary>Kilograms a cubic metre of crate weighs: heavy enough that a shot high on a crate tips it rather than throws it.</summary>
    private const float CrateDensity = 82f;
    private const float BarrelMass = 30f;
    private const float BarrelRadius = 0.3f;
    private const float BarrelHeight = 0.9f;

    public static void Build(SceneryKit kit)
    {
        foreach (var (spot, yaw, stack) in RangeLayout.Crates)
            for (int level = 0; level < stack; level++)
                Crate(kit, spot + new Vector3(0f, CrateSize.Y * (level + 0.5f), 0f), yaw + level * 17f, CrateSize);
        foreach (var (spot, yaw) in RangeLayout.TallCrates)
            Crate(kit, spot + new Vector3(0f, TallCrateSize.Y / 2f, 0f), yaw, TallCrateSize);
        for (int i = 0; i < RangeLayout.Barrels.Length; i++)
            Barrel(kit, RangeLayout.Barrels[i] + new Vector3(0f, BarrelHeight / 2f, 0f), i % 2 == 0 ? RangePalette.BarrelRed : RangePalette.BarrelBlue);
    }

    private static void Crate(SceneryKit kit, Vector3 centre, float yaw, Vector3 size)
    {
        var crate = kit.Part("Crate", kit.Box, RangePalette.Crate, null, centre, size, new Vector3(0f, yaw, 0f));
        crate.AddComponent<BoxCollider>(c => c.MaterialName = SurfaceNames.Wood);
        var t = crate.Transform;
        // Bands across the faces: they are children, so they scale with the crate.
        kit.Part("Band", kit.Box, RangePalette.CrateBand, t, Vector3.Zero, new Vector3(1.03f, 0.16f, 1.03f));
        kit.Part("Band", kit.Box, RangePalette.CrateBand, t, Vector3.Zero, new Vector3(0.16f, 1.03f, 1.03f));
        // A dark lid: a crate knocked over shows it on its side.
        kit.Part("Lid", kit.Box, RangePalette.CrateLid, t, new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 0.06f, 0.9f));
        crate.AddComponent<RigidBody>(b => b.Mass = CrateDensity * size.X * size.Y * size.Z);
    }

    /// <summary>A drum on a box collider a little inside its round side.</summary>
    private static void Barrel(SceneryKit kit, Vector3 centre, Color paint)
    {
        var barrel = SceneryKit.Pivot("Barrel", null, centre);
        var t = barrel.Transform;
        kit.Part("Drum", kit.Cylinder, paint, t, Vector3.Zero, new Vector3(BarrelRadius * 2f, BarrelHeight, BarrelRadius * 2f));
        foreach (float y in new[] { -0.3f, 0.3f })
            kit.Part("Hoop", kit.Cylinder, RangePalette.BarrelBand, t, new Vector3(0f, y * BarrelHeight, 0f), new Vector3(BarrelRadius * 2.06f, 0.05f, BarrelRadius * 2.06f));
        kit.Part("Lid", kit.Cylinder, RangePalette.BarrelBand, t, new Vector3(0f, BarrelHeight / 2f, 0f), new Vector3(BarrelRadius * 1.7f, 0.02f, BarrelRadius * 1.7f));
        // The shots push only the body of the object they hit, so the collider shares the body's object.
        barrel.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(BarrelRadius * 1.8f, BarrelHeight, BarrelRadius * 1.8f);
            c.MaterialName = SurfaceNames.Metal;
        });
        barrel.AddComponent<RigidBody>(b => b.Mass = BarrelMass);
    }
}
