/*
 * Corrects a soldier's shot delay and radii in place, keeping 0 ≤ inner < outer < detection
 * radius. The order of the checks matters, since each later one builds on values the earlier ones
 * have settled. OnStart runs it before the first state is entered.
 */
using Engine.Logging;

namespace Skirmish;

public sealed partial class EnemyBehaviour
{
    public const string TimeBeforeShotMessage =
        "TimeBeforeShot has to be more or equal 0 and less than EnemyWeapon.shootFrequency. It is a delay that used to stop Enemy from tracking player before shoot.";

    /// <summary>Puts edited values back in their ranges, logging each correction; run whenever the settings change.</summary>
    public void Validate()
    {
        var weapon = WeaponSettings;
        if (weapon.TimeBeforeShot < 0f)
        {
            weapon.TimeBeforeShot = 0f;
            Log.Error(TimeBeforeShotMessage);
        }
        else if (weapon.Weapon is { } gun && weapon.TimeBeforeShot > gun.ShootFrequency)
        {
            // A delay equal to the interval between shots is accepted; a longer one is cut to it,
            // and the aim then freezes as soon as a shot has left.
            weapon.TimeBeforeShot = gun.ShootFrequency;
            Log.Error(TimeBeforeShotMessage);
        }
        if (InnerAttackRadius < 0f)
        {
            InnerAttackRadius = 0f;
            Log.Error("InnerAttackRadius must be more than 0.");
        }
        if (OuterAttackRadius < 0f)
        {
            OuterAttackRadius = 0f;
            Log.Error("OuterAttackRadius must be more than 0.");
        }
        // The outer value wins: inner 50 with outer 40 becomes 40 and 40.1. Equal radii are pulled
        // apart too.
        if (OuterAttackRadius <= InnerAttackRadius)
        {
            InnerAttackRadius = OuterAttackRadius;
            OuterAttackRadius = InnerAttackRadius + 0.1f;
            Log.Error("InnerAttackRadius must be less than OuterAttackRadius.");
        }
        if (MaxPlayerDetectionRadius <= InnerAttackRadius || MaxPlayerDetectionRadius <= OuterAttackRadius)
        {
            // With an outer radius of 40.1, a detection radius of 30 becomes 40.2.
            MaxPlayerDetectionRadius = MathF.Max(InnerAttackRadius, OuterAttackRadius) + 0.1f;
            Log.Error("MaxPlayerDetectionRadius must be more than InnerAttackRadius and OuterAttackRadius.");
        }
    }
}
