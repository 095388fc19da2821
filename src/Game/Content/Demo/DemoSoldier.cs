/*
 * Puts together a posed soldier for display: a figure from the shared templates, an animator on
 * the common rig, and a rifle in the holder the figure supplies. Build returns the root, for
 * things that belong to the whole soldier, and the muzzle, for effects at the barrel. Character
 * and gun are chosen here, and their IDs together select how the rifle lies in the hand.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Characters;
using Game.Content.Shared;
using Game.Content.Weapons;
using Skirmish;

namespace Game.Content.Demo;

/// <summary>
/// The first playable character standing with the assault rifle raised: the character templates' figure
/// and animation, without the player's controls.
/// </summary>
internal static class DemoSoldier
{
    public sealed record Parts(Transform Root, Transform Muzzle);

    private static readonly PlayerAnimationParameters P = new();

    public static Parts Build(Vector3 position, float yaw)
    {
        var look = CharacterRoster.Looks[0];
        var root = SceneryKit.Pivot("Soldier", null, position, new Vector3(0, yaw, 0));
        CharacterTemplates.Figure(root.Transform, look, out var holder);

        var animator = root.AddComponent<Animator>(a => a.Setup(CharacterAnimation.Graph, Skeleton.Rig));
        // Single throws unless exactly one design bears this name.
        var rifle = GunDesigns.All.Single(g => g.Name == "AssaultRifle");
        animator.SetInteger(P.weaponInt, rifle.WeaponID);
        animator.SetBool(P.aimingBool, true);
        // Full weight and a direct Play put the soldier in the aim pose at once, with no fade from
        // another state.
        var upper = animator.GetLayerIndex(CharacterAnimation.UpperBodyLayer);
        animator.SetLayerWeight(upper, 1f);
        animator.Play(CharacterAnimation.Aim, upper);

        return new Parts(root.Transform, Rifle(holder.Transform, look, rifle));
    }

    /// <summary>The rifle placed in the hand as a picked-up gun lies there; gives its muzzle.</summary>
    private static Transform Rifle(Transform holder, CharacterLook look, GunDesign rifle)
    {
        // Two nested pivots keep the placement in the hand apart from the design's own turn. The
        // muzzle hangs under the inner one, so it follows both.
        var placed = SceneryKit.Pivot(rifle.Name, holder, WeaponPositions.GetPosition(look.PlayerID, rifle.WeaponID),
            WeaponPositions.GetRotation(look.PlayerID, rifle.WeaponID));
        var held = SceneryKit.Pivot("Gun", placed.Transform, Vector3.Zero, rifle.HeldTurn);
        held.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = rifle.BuildMesh();
            r.Material = Material.VertexColored("Gun");
        });
        return SceneryKit.Pivot("Muzzle", held.Transform, rifle.Muzzle).Transform;
    }
}
