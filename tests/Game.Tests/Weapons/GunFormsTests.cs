/*
 * Takes the mesh of each gun design and compares its detail levels, from the full model at level 0
 * to the simplest. A simpler level must save triangles without vanishing or sticking out of the
 * full shape.
 */
using Engine;
using Engine.Rendering;
using Game.Content.Weapons;

namespace Game.Tests.Weapons;

public class GunFormsTests
{
    public static TheoryData<string> Guns => new(GunDesigns.All.Select(g => g.Name));

    // A gun seen from afar is still there, in a lighter form that stays within the full model.
    [Theory]
    [MemberData(nameof(Guns))]
    public void Each_simpler_form_has_fewer_triangles_none_empty_and_within_the_full_model(string name)
    {
        var full = GunDesigns.All.Single(g => g.Name == name).BuildMesh();
        // Widened by a millimetre, so rounding in a corner does not count as sticking out.
        var within = new Bounds(full.Bounds.Center, full.Bounds.Extents + new System.Numerics.Vector3(0.001f));
        var forms = Enumerable.Range(0, DrawLimits.DetailLevels).Select(full.AtDetail).ToArray();
        for (int level = 1; level < forms.Length; level++)
        {
            // At least one triangle, and strictly fewer than the level before.
            Assert.InRange(forms[level].TriangleCount, 1, forms[level - 1].TriangleCount - 1);
            var bounds = forms[level].Bounds;
            Assert.True(within.Contains(bounds.Min) && within.Contains(bounds.Max), $"{name} level {level} sticks out: {bounds} of {full.Bounds}");
        }
    }
}
