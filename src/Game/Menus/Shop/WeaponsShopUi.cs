using System.Globalization;
using Engine.Overlay;
using Engine.Scenes;
using Skirmish;

/// <summary>
/// One shop: its items, each with a lock showing the price until bought, a large preview of the selected
/// item and a buy control. Ownership is stored per item under "WPS", the shop's prefix and the index.
/// </summary>
public sealed class WeaponsShopUi : Component
{
    public const string PriceFormat = "价格 {0} ";

    public RawImage? preview;
    public SceneObject? NotEnoughMoney;
    public SceneObject? buyButton;
    public string shopPrefsPrefix = "";
    public int selected;
    public List<int> Prices = new();
    public List<SceneObject> Locks = new();
    public List<bool> LocksBool = new();

    protected override void OnStart() => Refresh();

    public bool IsOwned(int index) => Store.Current.GetInt(ShopKeys.Ownership(shopPrefsPrefix, index), 0) != 0;

    /// <summary>Bound to each item picture; its parent's name is the item index.</summary>
    public void Select(RawImage image)
    {
        if (preview is not null) preview.Picture = image.Picture;
        selected = int.Parse(image.Transform.Parent!.SceneObject.Name, CultureInfo.InvariantCulture);
        buyButton?.SetActive(!IsOwned(selected));
    }

    public void Buy()
    {
        if (MoneyManager.Balance() < Prices[selected])
        {
            NotEnoughMoney?.SetActive(true);
            return;
        }
        MoneyManager.Deduct(Prices[selected]);
        Store.Current.SetInt(ShopKeys.Ownership(shopPrefsPrefix, selected), 1);
        Refresh();
    }

    private void Refresh()
    {
        LocksBool = Enumerable.Repeat(false, Locks.Count).ToList();
        for (int i = 0; i < Locks.Count; i++)
        {
            LocksBool[i] = !IsOwned(i);
            Locks[i].SetActive(LocksBool[i]);
            if (Locks[i].GetComponentInChildren<Text>(includeInactive: true) is { } price)
                price.Content = string.Format(CultureInfo.InvariantCulture, PriceFormat, Prices[i]);
        }
        buyButton?.SetActive(!IsOwned(selected));
    }
}
