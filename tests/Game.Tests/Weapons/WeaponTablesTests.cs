/*
 * Checks the hand pose tables and the icon lookup directly, with no scene or host. The pose tests
 * compare exact numbers for chosen pairs of character and gun, and the icon test builds its own
 * small table.
 */
using System.Numerics;
using Engine.Rendering;
using Skirmish;

namespace Game.Tests.Weapons;

public class WeaponTablesTests
{
    /// <summary>
    /// Characters 0 and 5 lie just outside the range and must give zero rather than throw. Angles
    /// are compared as stored, so -86 may not come back as 274.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 352f, -86f, 95f)]
    [InlineData(2, 2, 352f, 270f, 95f)]
    [InlineData(1, 5, 368.63f, 295.12f, -65.69f)]
    [InlineData(3, 7, 348.9f, 168.3f, 89.1f)]
    [InlineData(0, 3, 0f, 0f, 0f)]
    [InlineData(5, 3, 0f, 0f, 0f)]
    public void Hand_rotations_come_from_the_characters_own_table(int character, int gun, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), WeaponPositions.GetRotation(character, gun));

    /// <summary>
    /// Characters 2 and 4 hold gun 4 almost alike, which would expose a mix-up between their
    /// tables.
    /// </summary>
    [Theory]
    [InlineData(1, 1, -0.182f, 0.006f, -0.009f)]
    [InlineData(2, 4, -0.268f, 0.021f, -0.019f)]
    [InlineData(4, 4, -0.2609f, 0.0241f, -0.0032f)]
    [InlineData(3, 6, -0.228f, 0.001f, -0.077f)]
    [InlineData(0, 3, 0f, 0f, 0f)]
    [InlineData(5, 3, 0f, 0f, 0f)]
    public void Hand_positions_come_from_the_characters_own_table(int character, int gun, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), WeaponPositions.GetPosition(character, gun));

    [Fact]
    public void An_icon_is_found_by_the_first_row_with_exactly_that_tag()
    {
        // Both rows carry the same tag but different pictures, so the result shows which row won.
        // The lower-case lookup proves that case matters, and an unknown tag gives null.
        var rifle = Picture.Filled("rifle", 1, 1, Color.White);
        var other = Picture.Filled("other", 1, 1, Color.Black);
        var icons = new WeaponIcons
        {
            weaponIconInfos =
            [
                new WeaponIconInfo { sceneObjectTag = "Rifle", weaponIcon = rifle },
                new WeaponIconInfo { sceneObjectTag = "Rifle", weaponIcon = other },
            ],
        };

        Assert.Same(rifle, icons.GetIconBySceneObjectTag("Rifle"));
        Assert.Null(icons.GetIconBySceneObjectTag("rifle"));
        Assert.Null(icons.GetIconBySceneObjectTag("Pistol"));
    }
}
