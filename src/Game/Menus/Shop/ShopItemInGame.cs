using Engine.Rendering;
using Engine.Scenes;
using Skirmish;

/// <summary>In a match: applies a bought shop item by swapping objects or painting materials. Only the value 1 counts as bought here.</summary>
public sealed class ShopItemInGame : Component
{
    public enum ProductType { Texture = 0, ObjectSwap = 1 }

    public ProductType typeOfProduct;
    public string ShopPrefsPrefix = "";
    public int ProductIndexFromShop;
    public List<Picture> textures = new();
    public List<Material> material = new();
    public List<SceneObject> ObjectsToDisable = new();
    public List<SceneObject> ObjectsToEnable = new();

    protected override void OnStart()
    {
        if (Store.Current.GetInt(ShopKeys.Ownership(ShopPrefsPrefix, ProductIndexFromShop), 0) != 1) return;
        if (typeOfProduct == ProductType.ObjectSwap)
        {
            foreach (var hidden in ObjectsToDisable) hidden.SetActive(false);
            foreach (var shown in ObjectsToEnable) shown.SetActive(true);
        }
        else
            for (int k = 0; k < textures.Count; k++) material[k].Texture = textures[k];
    }
}
