using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Maps;
using Game.Content.Weapons;

namespace Game.Content.Shared;

/// <summary>
/// The purchases of the home scene's shops as they show in a match: each bought gun lies ready beside a
/// gun marker of its own, and a bought paint job covers its vehicle.
/// </summary>
internal static class MatchShopItems
{
    public static void Build(MapPlan plan, SceneObject truck, SceneObject uaz)
    {
        var resources = Runtime.Require().Resources;
        for (int i = 0; i < ShopCatalogue.Guns.Count && plan.WeaponMarkers.Count > 0; i++)
        {
            var template = resources.Load<Template>($"{WeaponContent.GunFolder}/{ShopCatalogue.Guns[i].Name}");
            if (template is null) continue;
            var spot = plan.WeaponMarkers[i % plan.WeaponMarkers.Count] + new Vector3(1.5f, 0.2f, 0f);
            var gun = template.Instantiate(spot, Quaternion.Identity);
            gun.SetActive(false);
            new SceneObject($"ShopGun{i}").AddComponent<ShopItemInGame>(s =>
            {
                s.typeOfProduct = ShopItemInGame.ProductType.ObjectSwap;
                s.ShopPrefsPrefix = ShopCatalogue.GunPrefix;
                s.ProductIndexFromShop = i;
                s.ObjectsToEnable.Add(gun);
            });
        }
        Paint(truck, 0, ShopCatalogue.TruckPaint, "Cab", "Bonnet", "Bed");
        Paint(uaz, 1, ShopCatalogue.UazPaint, "Body", "Cabin");
    }

    /// <summary>The vehicle's painted parts get a material of their own, which the paint job textures.</summary>
    private static void Paint(SceneObject vehicle, int skin, Color paint, params string[] parts)
    {
        var material = new Material($"{vehicle.Name}Paint", paint);
        foreach (var renderer in vehicle.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (parts.Contains(renderer.SceneObject.Name)) renderer.Material = material;
        new SceneObject($"ShopSkin{skin}").AddComponent<ShopItemInGame>(s =>
        {
            s.typeOfProduct = ShopItemInGame.ProductType.Texture;
            s.ShopPrefsPrefix = ShopCatalogue.SkinPrefix;
            s.ProductIndexFromShop = skin;
            s.textures.Add(ShopCatalogue.SkinTexture(skin));
            s.material.Add(material);
        });
    }
}
