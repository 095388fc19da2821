/*
 * Feeds a soldier one set of edited settings per row and compares the corrected values and the
 * logged errors after one frame. The setup callback writes the values before that frame, which is
 * when the component checks them.
 */
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Opponents;

/// <summary>Edited values are put back in their ranges at the soldier's first frame, each correction logged.</summary>
public sealed class SoldierSettingsTests : GameTestHost
{
    private const string Radii = "InnerAttackRadius must be less than OuterAttackRadius.";
    private const string Detection = "MaxPlayerDetectionRadius must be more than InnerAttackRadius and OuterAttackRadius.";

    /// <summary>
    /// Each row holds four inputs, the four values wanted and the errors in order. Corrections
    /// build on each other: with inner 35 and outer -1, outer becomes 0, then inner is no longer
    /// below it, so inner takes 0 and outer 0.1, giving two messages. Likewise 45 and 40 become 40
    /// and 40.1. Detection 38 under outer 40 rises to 40.1.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float, float, string[]> Cases => new()
    {
        { 0.1f, 35f, 40f, 150f, 0.1f, 35f, 40f, 150f, [] },
        { -1f, 35f, 40f, 150f, 0f, 35f, 40f, 150f, [EnemyBehaviour.TimeBeforeShotMessage] },
        { 2f, 35f, 40f, 150f, 1f, 35f, 40f, 150f, [EnemyBehaviour.TimeBeforeShotMessage] },
        { 0.1f, -5f, 40f, 150f, 0.1f, 0f, 40f, 150f, ["InnerAttackRadius must be more than 0."] },
        { 0.1f, 35f, -1f, 150f, 0.1f, 0f, 0.1f, 150f, ["OuterAttackRadius must be more than 0.", Radii] },
        { 0.1f, 45f, 40f, 150f, 0.1f, 40f, 40.1f, 150f, [Radii] },
        { 0.1f, 35f, 40f, 38f, 0.1f, 35f, 40f, 40.1f, [Detection] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Out_of_range_settings_are_corrected_and_logged(float timeBeforeShot, float inner, float outer, float detection,
        float wantTime, float wantInner, float wantOuter, float wantDetection, string[] messages)
    {
        var root = new SceneObject("Soldier");
        var gun = new SceneObject("Gun", root.Transform).AddComponent<EnemyWeapon>(w => w.ShootFrequency = 1f);
        var soldier = root.AddComponent<EnemyBehaviour>(s =>
        {
            s.WeaponSettings.Weapon = gun;
            s.WeaponSettings.TimeBeforeShot = timeBeforeShot;
            s.InnerAttackRadius = inner;
            s.OuterAttackRadius = outer;
            s.MaxPlayerDetectionRadius = detection;
        });
        Host.Frame();

        Assert.Equal(wantTime, soldier.WeaponSettings.TimeBeforeShot);
        // Radii are compared to four decimals because the 0.1 step is added in float.
        Assert.Equal(wantInner, soldier.InnerAttackRadius, 4);
        Assert.Equal(wantOuter, soldier.OuterAttackRadius, 4);
        Assert.Equal(wantDetection, soldier.MaxPlayerDetectionRadius, 4);
        // Compares the whole list in order, so the valid first row also demands that nothing was
        // logged.
        Assert.Equal(messages, Runtime.Logger.Errors.Select(e => e.Message));
    }
}
