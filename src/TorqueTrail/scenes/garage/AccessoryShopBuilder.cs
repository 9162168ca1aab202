/*
 * Builds the two accessory shops as closed panels and wires each to its shop component. Both
 * public methods run the same course: Shell makes the frame and price box, the component gets its
 * material, textures and price fields, TileAt and Decorate make one tile per design, and BindBuy
 * connects the purchase button last. The customisation hub's builder calls both and keeps the
 * returned panels. Tiles and textures are matched by position alone, so the design lists and
 * texture lists must keep the same order.
 */
using TorqueTrail.Content;
using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>
/// The flag shop and the LED shop: a grid of tiles (each showing its design, a ring while it is the one selected,
/// and a "Lock" badge while not owned) beside a price box with the buy button, on the accessory materials the ride
/// shares.
/// </summary>
internal static class AccessoryShopBuilder
{
    /// <summary>
    /// Two rows end at 92 + 132 + 16 + 132 = 372, inside the 400-high editor panel. A ninth flag at
    /// four columns, or a seventh LED at three, would start a third row ending at 520, below the
    /// panel.
    /// </summary>
    private const float Tile = 132f;
    private const float Spacing = 16f;
    private const float TilesTop = 92f;

    /// <summary>
    /// The hub shows its own cash counter, and this shop adds none, so it needs no GarageMenu as
    /// the LED shop does.
    /// </summary>
    public static SceneObject BuildFlagShop(Transform root)
    {
        var (panel, priceBox, price) = Shell(root, "FlagsObject", "FLAGS", "Pick a flag to see it on your bike.");
        var shop = panel.AddComponent<FlagsCustomization>();
        shop.FlagMat = AccessoryMaterials.Flag;
        shop.FlagTextures = [.. AccessoryMaterials.FlagTextures];
        shop.PriceBox = priceBox;
        shop.PriceText = price;
        // Spreading the query into the collection runs it here and once, so the tiles are created
        // in design order and Flags[i] is the tile for FlagTextures[i]. A texture list shorter
        // than the design count would fail on the index below.
        shop.Flags = [.. Enumerable.Range(0, FlagDesigns.Count).Select(i =>
        {
            var tile = TileAt(panel.Transform, $"Flag{i + 1}", i, 4);
            var picture = UiKit.Box(tile.Transform, "Preview", Place.Center(108, 72, 0, 0), Color.White, 6f);
            picture.Texture = AccessoryMaterials.FlagTextures[i];
            picture.RaycastTarget = false;
            // The shop is told a number counted from 1, so the first tile sends 1 while its
            // texture sits at index 0. The local is new for each tile, so each click handler holds
            // its own number.
            var number = i + 1;
            tile.OnClick += () => shop.OnSelectFlagClick(number);
            Decorate(tile.Transform);
            return tile.SceneObject;
        })];
        BindBuy(priceBox, shop);
        panel.SetActive(false);
        return panel;
    }

    public static SceneObject BuildLedShop(Transform root, GarageMenu menu)
    {
        var (panel, priceBox, price) = Shell(root, "LedsObject", "LED GLOW", "Pick a colour to light up your bike.");
        var shop = panel.AddComponent<LedsCustomization>();
        shop.LedMat = AccessoryMaterials.Led;
        shop.LedTextures = [.. AccessoryMaterials.LedTextures];
        shop.PriceBox = priceBox;
        shop.PriceText = price;
        var cash = UiKit.CashCounter(panel.Transform, "CurrencyText", Place.TopRight(300, 72, -UiKit.Margin, -12), 0);
        shop.CurrencyText = cash;
        // The same text goes to the shop and to the menu's list, so both write to one counter.
        menu.CashTexts.Add(cash);
        shop.Leds = [.. Enumerable.Range(0, LedColours.Count).Select(i =>
        {
            var tile = TileAt(panel.Transform, $"Led{i + 1}", i, 3);
            var glow = UiKit.Box(tile.Transform, "Preview", Place.Center(112, 112), Color.White, 0f);
            glow.Texture = AccessoryMaterials.LedTextures[i];
            // The glow and the strip let presses through to the tile's button beneath them.
            glow.RaycastTarget = false;
            var strip = UiKit.Box(tile.Transform, "Strip", Place.Center(84, 14), LedColours.Colors[i], 7f);
            strip.RaycastTarget = false;
            var number = i + 1;
            tile.OnClick += () => shop.OnSelectLedClick(number);
            Decorate(tile.Transform);
            return tile.SceneObject;
        })];
        BindBuy(priceBox, shop);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Returns the panel still active and with no shop attached; the callers add the component and
    /// switch the panel off once it is filled.
    /// </summary>
    private static (SceneObject Panel, SceneObject PriceBox, Text Price) Shell(Transform root, string name, string title, string hint)
    {
        var panel = UiKit.Panel(root, name, CustomizationPanelBuilder.EditorPlace);
        var t = panel.Transform;
        UiKit.Label(t, "Title", title, Place.TopLeft(560, 72, UiKit.Margin, -12), UiKit.BodySize, TextAlign.MiddleLeft, UiKit.TextColor, bold: true);
        // Under the price box: what the right side says while the selected item is owned.
        var note = UiKit.Label(t, "Hint", hint, Place.TopRight(380, 280, -UiKit.Margin, -TilesTop), UiKit.SmallSize, TextAlign.MiddleCenter, UiKit.Muted);
        note.Wrap = true;

        // Takes exactly the hint's place and is created after it, so it covers the hint whenever
        // it is active. It starts hidden, which leaves the hint showing.
        var box = UiKit.Panel(t, "PriceBox", Place.TopRight(380, 280, -UiKit.Margin, -TilesTop), UiKit.Surface);
        var b = box.Transform;
        UiKit.Icon(b, "LockIcon", IconKind.Lock, Place.TopLeft(48, 48, 24, -20), UiKit.Warning);
        UiKit.Label(b, "LockedLabel", "LOCKED", Place.TopLeft(240, 48, 84, -20), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted, bold: true);
        var price = UiKit.CashCounter(b, "PriceText", Place.TopLeft(332, 64, 24, -80), 0);
        box.SceneObject.SetActive(false);
        return (panel.SceneObject, box.SceneObject, price);
    }

    /// <summary>
    /// Takes the base type so that both shops share one purchase path. The button is a child of the
    /// price box and is therefore hidden with it.
    /// </summary>
    private static void BindBuy(SceneObject priceBox, AccessoryShop shop)
    {
        var buy = UiKit.Button(priceBox.Transform, "BuyButton", "BUY", Place.BottomStrip(96, 24, 24), ButtonStyle.Danger, IconKind.Cart);
        buy.OnClick += shop.OnBuyButtonClicked;
    }

    private static Button TileAt(Transform panel, string name, int index, int columns)
    {
        // Fills rows left to right. Index 5 with 4 columns gives column 1, row 1: x is the margin
        // + 148 and y is -(92 + 148) = -240, negative because offsets run down from the top.
        var column = index % columns;
        var row = index / columns;
        var place = Place.TopLeft(Tile, Tile, UiKit.Margin + (column * (Tile + Spacing)), -(TilesTop + (row * (Tile + Spacing))));
        return UiKit.Button(panel, name, "", place, ButtonStyle.Neutral);
    }

    // The selection ring around the tile and the lock badge over it; both drawn above the design.
    private static void Decorate(Transform tile)
    {
        // Reaches 6 beyond the tile on each side, with the corner radius raised by the same 6 so
        // the curves stay parallel. No reference to the ring or the shade is handed back, so they
        // are found only among the tile's children, under these names.
        var ring = UiKit.Box(tile, "Selected", Place.Fill(-6f), UiKit.Accent.WithAlpha(0.16f), UiKit.ButtonRadius + 6f);
        ring.OutlineWidth = 5f;
        ring.OutlineColor = UiKit.Accent;
        ring.RaycastTarget = false;
        ring.SceneObject.SetActive(false);

        // Unlike the ring, this is left active, so a new tile looks locked until its state is set.
        // The badge is its child, so one switch hides both.
        var shade = UiKit.Box(tile, "Lock", Place.Fill(), new Color(0.03f, 0.04f, 0.06f, 0.55f), UiKit.ButtonRadius);
        shade.RaycastTarget = false;
        var badge = UiKit.Box(shade.Transform, "LockBadge", Place.TopRight(48, 48, -6, -6), UiKit.Warning, 24f);
        badge.RaycastTarget = false;
        UiKit.Icon(badge.Transform, "LockIcon", IconKind.Lock, Place.Fill(9), UiKit.TextColor);
    }
}
