/*
 * Builds the shop panel and the rules that tie its pieces together. Build makes one shared "not
 * enough coins" box, then a page for each entry in its table of prefix, items and picture source,
 * and the tab buttons show one page at a time. BuildTab gives each page its own WeaponsShopUi,
 * which holds the selection, prices, locks and purchase, while the code here supplies the cards,
 * the caption, the chime and the refresh of the coins. The panel comes back hidden, for the caller
 * to show.
 */
using System.Numerics;
using Corelane;
using Engine;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Shared;
using Game.Content.Weapons;

namespace Game.Content.Home;

/// <summary>
/// The shop: a tab each for guns, vehicles and paint jobs. A tab shows its items as cards, each locked
/// with its price until bought, a large picture of the selected item and the buy button.
/// </summary>
internal static class ShopScreen
{
    public const string BuyLabel = "购买";
    public static readonly string[] TabLabels = ["枪械", "载具", "皮肤"];

    /// <summary>
    /// Runtime.Require is called here and the gun icons load while the cards are built, so the
    /// engine's runtime and its resources have to be ready before this call.
    /// </summary>
    public static SceneObject Build(Transform root, HomePanels panels, MenuTopUi topUi, Action chime)
    {
        var panel = HomeUi.Panel(root, "ShopPanel", new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(1200f, 560f));
        var t = panel.Transform;
        HomeUi.Title(t, "商店", -24f, 38f);
        var resources = Runtime.Require().Resources;
        (string Prefix, IReadOnlyList<ShopCatalogue.Item> Items, Func<int, IPicture> Picture)[] shops =
        [
            (ShopCatalogue.GunPrefix, ShopCatalogue.Guns, i => resources.Load<Picture>($"{WeaponContent.IconFolder}/{ShopCatalogue.Guns[i].Name}")!),
            (ShopCatalogue.VehiclePrefix, ShopCatalogue.Vehicles, i => i == 0
                ? ShopPictures.Truck(ShopCatalogue.TruckPaint, "TruckCard") : ShopPictures.Uaz(ShopCatalogue.UazPaint, "UazCard")),
            (ShopCatalogue.SkinPrefix, ShopCatalogue.Skins, i => SkinPicture(i)),
        ];
        // Made before the tabs because each tab's WeaponsShopUi is handed this same object. It
        // hangs from the root rather than the shop panel, so hiding the panel does not hide it;
        // its own button does.
        var shortage = HomeUi.Blocker(root, "ShopNotEnoughCoins").SceneObject;
        var box = HomeUi.Panel(shortage.Transform, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(560f, 280f));
        HomeUi.Title(box.Transform, "金币不足", -26f, 38f);
        HomeUi.Line(box.Transform, "Why", new Vector2(0.5f), new Vector2(0f, 10f), 520f, 24f, content: "这件东西还买不起，先去比赛赚金币吧");
        HomeUi.Button(box.Transform, "好的", new Vector2(0.5f, 0f), new Vector2(0f, 26f), () => shortage.SetActive(false), main: true);
        shortage.SetActive(false);

        // ToList builds the pages here, once. Left as a lazy query, each pass over it would build
        // another set of pages.
        var pages = shops.Select(shop => BuildTab(t, shop.Prefix, shop.Items, shop.Picture, shortage, topUi, chime)).ToList();
        for (int i = 0; i < TabLabels.Length; i++)
        {
            // The handler needs its own copy: a for loop has a single i, which would be 3 for
            // every button by the time one is clicked.
            int page = i;
            HomeUi.Button(t, TabLabels[i], new Vector2(0f, 1f), new Vector2(30f + i * 200f, -90f), () =>
            {
                for (int k = 0; k < pages.Count; k++) pages[k].SetActive(k == page);
            }, size: new Vector2(190f, 64f));
        }
        // Page 0 stays on, so the shop starts on the guns.
        for (int k = 1; k < pages.Count; k++) pages[k].SetActive(false);
        HomeUi.Button(t, "返回", new Vector2(1f, 1f), new Vector2(-30f, -90f), () => panels.Back(), size: new Vector2(160f, 64f));
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// The order of work matters: the preview and buy button first, then the cards, then the
    /// WeaponsShopUi that needs them all, and last the card handlers that need the WeaponsShopUi.
    /// </summary>
    private static SceneObject BuildTab(Transform panel, string prefix, IReadOnlyList<ShopCatalogue.Item> items, Func<int, IPicture> picture,
        SceneObject shortage, MenuTopUi topUi, Action chime)
    {
        var page = OverlayBuilder.Element(panel, $"Shop-{prefix}", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(1160f, 400f)).SceneObject;
        var p = page.Transform;
        var preview = HomeUi.Picture(p, "Preview", new Vector2(1f, 1f), new Vector2(-20f, -10f), new Vector2(360f, 200f));
        var caption = HomeUi.Line(p, "PreviewName", new Vector2(1f, 1f), new Vector2(-20f, -236f), 372f, 30f);
        caption.Bold = true;
        // The buy handler and the component refer to each other, so the variable is declared empty
        // here and filled once the button and cards exist. The handler reads it only when clicked.
        WeaponsShopUi? shop = null;
        var buy = HomeUi.Button(p, BuyLabel, new Vector2(1f, 0f), new Vector2(-110f, 10f), () =>
        {
            // Ownership is read before and after Buy, so the chime marks only a change from not
            // owned to owned. An item already owned, or a purchase that fails, stays silent.
            bool wasOwned = shop!.IsOwned(shop.selected);
            shop.Buy();
            // The shop leaves the coin display alone; the top bar is brought up to date here.
            topUi.UpdateMoney();
            if (!wasOwned && shop.IsOwned(shop.selected)) chime();
        }, main: true, size: new Vector2(200f, 72f), fontSize: 30f);

        var locks = new List<SceneObject>();
        var cards = new List<ButtonScale>();
        var pictures = new List<RawImage>();
        for (int i = 0; i < items.Count; i++)
        {
            // Three cards to a row. Item 4 gets column 1 and row 1, which places it at x = 10 +
            // 236 = 246 and y = -10 - 196 = -206.
            int column = i % 3, row = i / 3;
            var card = SceneWidgets.Button(p, $"Card{i}", new Vector2(0f, 1f), new Vector2(10f + column * 236f, -10f - row * 196f), () => { });
            card.GetComponent<RectLayout>()!.SizeDelta = new Vector2(224f, 184f);
            card.target.SceneObject.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The button's own label is switched off because the name gets a line below the
            // picture. This runs before other texts are added under the target, so the search
            // finds the button's label.
            card.target.GetComponentInChildren<Text>()!.SceneObject.SetActive(false);
            var image = OverlayBuilder.Element(card.target.Transform, "Picture", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(200f, 110f))
                .SceneObject.AddComponent<RawImage>(r =>
                {
                    r.Picture = picture(i);
                    r.RaycastTarget = false;
                });
            HomeUi.Line(card.target.Transform, "Name", new Vector2(0.5f, 0f), new Vector2(0f, 30f), 210f, 22f, content: items[i].Label);
            var lockCover = HomeUi.Panel(card.target.Transform, "Lock", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(200f, 30f), HomeUi.Shade);
            lockCover.CornerRadius = 8f;
            var price = HomeUi.Line(lockCover.Transform, "Price", new Vector2(0.5f), Vector2.Zero, 200f, 20f);
            price.Color = HomeUi.Gold;
            locks.Add(lockCover.SceneObject);
            cards.Add(card);
            pictures.Add(image);
        }
        // Prices, Locks and the cards follow the order of the items, so one index means the same
        // item in each list. Keep them in step when adding or sorting.
        shop = page.AddComponent<WeaponsShopUi>(s =>
        {
            s.preview = preview;
            s.NotEnoughMoney = shortage;
            s.buyButton = buy.SceneObject;
            s.shopPrefsPrefix = prefix;
            s.Prices.AddRange(items.Select(item => item.Price));
            s.Locks.AddRange(locks);
        });
        for (int i = 0; i < cards.Count; i++)
        {
            // Each handler keeps its own index, for the same reason as the tab buttons.
            int item = i;
            cards[i].onClick.AddListener(() =>
            {
                Events.MenuClickSound.Call();
                shop.Select(pictures[item]);
                caption.Content = items[item].Label;
            });
        }
        // Shows the first item before anything is clicked. This needs at least one item; an empty
        // list would throw here.
        preview.Picture = pictures[0].Picture;
        caption.Content = items[0].Label;
        return page;
    }

    /// <summary>
    /// Recolours a skin's texture for its card: skin 0 with the truck's paint, any other index with
    /// the Uaz's.
    /// </summary>
    private static Picture SkinPicture(int skin)
    {
        var paint = skin == 0 ? ShopCatalogue.TruckPaint : ShopCatalogue.UazPaint;
        var shades = ShopCatalogue.SkinTexture(skin);
        var tinted = new byte[shades.Pixels.Length];
        // Pixels are four bytes each, so the second one fills bytes 4 to 7. The fourth source byte
        // is not read; 255 is passed to Tinted as the alpha instead.
        for (int i = 0; i < tinted.Length; i += 4)
        {
            var c = ShopCatalogue.Tinted(Color.FromBytes(shades.Pixels[i], shades.Pixels[i + 1], shades.Pixels[i + 2], 255), paint);
            (tinted[i], tinted[i + 1], tinted[i + 2], tinted[i + 3]) = c.ToBytes();
        }
        return new Picture($"SkinCard{skin}", shades.Width, shades.Height, tinted);
    }
}
