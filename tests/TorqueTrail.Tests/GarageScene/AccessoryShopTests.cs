/*
 * Drives the flag and LED shops through the garage UI with click and wait scripts, then checks the
 * shared material, the stored keys and the panel widgets. Both shops follow the same rules, so
 * most tests run once per shop and take names, textures and keys from a Shop record. A locked tile
 * is only previewed, an owned tile is committed at once, and buying unlocks and commits the
 * selected tile. Tiles are numbered from 1, while textures and stored selections count from 0.
 */
using TorqueTrail.Content;
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.GarageScene.CustomizationDriver;
using static TorqueTrail.Tests.GarageScene.GaragePath;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The flag and LED shops: preview on the shared material, the way back to the committed item, and buying.</summary>
[Collection("Engine")]
public sealed class AccessoryShopTests : IDisposable
{
    /// <summary>
    /// The accessory materials are static and outlive the world, so a texture left by one test
    /// would otherwise show up in the next.
    /// </summary>
    public void Dispose() => ResetMaterials();

    // Everything that differs between the two shops, by the shop's name in the test data.
    private sealed record Shop(string Button, string Panel, string Tile, Func<Texture?> Shown, IReadOnlyList<Texture> Textures, string Key)
    {
        /// <summary>
        /// A name other than "flag" selects the LED shop. Shown is a delegate so that each call
        /// reads the texture on the material at that moment, not the one present when the record
        /// was made.
        /// </summary>
        public static Shop Of(string name) => name == "flag"
            ? new("FlagsButton", "FlagsObject", "Flag", () => AccessoryMaterials.ShownFlag, AccessoryMaterials.FlagTextures, "SelectedFlag")
            : new("LedsButton", "LedsObject", "Led", () => AccessoryMaterials.ShownLed, AccessoryMaterials.LedTextures, "SelectedLed");

        public string Other => Button == "FlagsButton" ? "LedsButton" : "FlagsButton";

        public Transform Tiles => SceneObject.Find(Panel)!.Transform;

        /// <summary>
        /// Reads the visible lock icon; the stored flag is checked separately through Pref.
        /// </summary>
        public bool Locked(int tile) => Tiles.Find($"{Tile}{tile}/Lock")!.SceneObject.ActiveSelf;

        public bool PriceBoxShown => Tiles.Find("PriceBox")!.SceneObject.ActiveSelf;
    }

    [Theory]
    [InlineData("flag", "back")]
    [InlineData("flag", "other")]
    [InlineData("led", "back")]
    [InlineData("led", "other")]
    public void A_previewed_locked_item_shows_on_the_material_until_the_player_leaves_or_switches_shops(string name, string leave)
    {
        var shop = Shop.Of(name);
        using var world = OpenHub();
        Run(world, $"click HubColumn/{shop.Button}");
        // Nothing has been picked yet, so opening the shop shows the default item, index 0.
        Assert.Same(shop.Textures[0], shop.Shown());

        Run(world, $"click {shop.Panel}/{shop.Tile}3");
        // Tile 3 is texture index 2.
        Assert.Same(shop.Textures[2], shop.Shown());
        Assert.True(shop.PriceBoxShown);
        Assert.Equal("500", Text($"{shop.Panel}/PriceBox/PriceTextCounter/PriceText"));

        // Going back needs a wait for the panel change, while switching shops takes effect with
        // the click.
        Run(world, leave == "back" ? $"click {Back}\nwait 0.3" : $"click HubColumn/{shop.Other}");

        Assert.Same(shop.Textures[0], shop.Shown());
        // The expected -999 stands for a key that was never written: the preview reached the
        // material but not the store.
        Assert.Equal(-999, Pref(shop.Key));
    }

    [Theory]
    [InlineData("flag")]
    [InlineData("led")]
    public void Picking_an_owned_tile_commits_it_at_once_and_hides_the_price_box(string name)
    {
        var shop = Shop.Of(name);
        using var world = OpenHub();
        // Tile 3 is previewed first so that the price box is open and the click on the owned tile
        // 1 has something to hide.
        Run(world, $"click HubColumn/{shop.Button}\nclick {shop.Panel}/{shop.Tile}3\nclick {shop.Panel}/{shop.Tile}1");

        Assert.False(shop.PriceBoxShown);
        Assert.Equal(0, Pref(shop.Key));
        Assert.False(shop.Locked(1));
        Assert.True(shop.Locked(2));
    }

    /// <summary>
    /// The price is 500, so the cases sit on the boundary: 500 buys and leaves 0, 499 is refused
    /// and stays 499.
    /// </summary>
    [Theory]
    [InlineData("flag", 500, true)]
    [InlineData("flag", 499, false)]
    [InlineData("led", 500, true)]
    [InlineData("led", 499, false)]
    public void Buying_takes_exactly_the_price_and_one_below_changes_nothing(string name, int cash, bool bought)
    {
        var shop = Shop.Of(name);
        using var world = OpenHub(("Curreny", cash));
        Run(world, $"click HubColumn/{shop.Button}\nclick {shop.Panel}/{shop.Tile}3");

        Run(world, $"click {shop.Panel}/PriceBox/BuyButton\nwait 0.5");

        var scene = MainSceneManager.Instance!;
        var message = bought ? scene.NewItemUnlockedNotification : scene.NotEnoughCashNotification;
        // The notification slides in, so after half a second the right one must stand at the end
        // point; heights are compared to one decimal.
        Assert.Equal(scene.MsgEndPoint.Transform.Position.Y, message.Transform.Position.Y, 1);
        Assert.Equal(bought ? 0 : cash, Pref("Curreny"));
        Assert.Equal(bought ? 0 : -999, Pref($"{shop.Tile}3IsLocked"));
        // Buying also commits: tile 3 is stored as index 2 without another click.
        Assert.Equal(bought ? 2 : -999, Pref(shop.Key));
        Assert.Equal(!bought, shop.Locked(3));
        // Too little cash leaves the preview and its price where they were.
        Assert.Equal(!bought, shop.PriceBoxShown);
        // The texture is the same in both outcomes, as the bought item or as the preview that
        // remains.
        Assert.Same(shop.Textures[2], shop.Shown());
        if (name == "led")
        {
            // Only the LED panel's own cash label is checked here.
            Assert.Equal(bought ? "0" : "499", Text("LedsObject/CurrencyTextCounter/CurrencyText"));
        }
    }

    [Theory]
    [InlineData("flag")]
    [InlineData("led")]
    public void Buy_acts_on_the_tile_shown_as_selected(string name)
    {
        var shop = Shop.Of(name);
        using var world = OpenHub(("Curreny", 600));
        Run(world, $"click HubColumn/{shop.Button}\nclick {shop.Panel}/{shop.Tile}3\nclick {shop.Panel}/{shop.Tile}5");
        Assert.True(shop.Tiles.Find($"{shop.Tile}5/Selected")!.SceneObject.ActiveSelf);
        Assert.False(shop.Tiles.Find($"{shop.Tile}3/Selected")!.SceneObject.ActiveSelf);

        // Something else writing the game state's previewed record must not change what is bought.
        var items = name == "flag" ? GameWorld.Game.FlagsDataList : GameWorld.Game.LedsDataList;
        // Points the game state at tile 3 while the shop shows tile 5 as selected, so the two
        // disagree when Buy is pressed.
        if (name == "flag")
        {
            GameWorld.Game.SelectedFlag = items[2];
        }
        else
        {
            GameWorld.Game.SelectedLed = items[2];
        }

        Run(world, $"click {shop.Panel}/PriceBox/BuyButton");

        // Tile 5 is unlocked and stored as index 4, tile 3 stays untouched, and 600 - 500 leaves
        // 100.
        Assert.Equal((0, -999, 4, 100), (Pref($"{shop.Tile}5IsLocked"), Pref($"{shop.Tile}3IsLocked"), Pref(shop.Key), Pref("Curreny")));
        Assert.Same(shop.Textures[4], shop.Shown());
    }

    [Theory]
    [InlineData("flag")]
    [InlineData("led")]
    public void Reopening_a_shop_selects_the_committed_item_so_buy_pays_for_nothing(string name)
    {
        var shop = Shop.Of(name);
        using var world = OpenHub(("Curreny", 600));
        Run(world, $"click HubColumn/{shop.Button}\nclick {shop.Panel}/{shop.Tile}3\nclick HubColumn/{shop.Other}\nclick HubColumn/{shop.Button}");
        // Leaving dropped the preview of tile 3, so the selection is back on the committed tile 1.
        Assert.True(shop.Tiles.Find($"{shop.Tile}1/Selected")!.SceneObject.ActiveSelf);

        // The price box is hidden now; a press that reaches the buy action anyway buys nothing.
        (name == "flag" ? (AccessoryShop)FlagsCustomization.Instance! : LedsCustomization.Instance!).OnBuyButtonClicked();

        // The 600 cash would cover the price of 500, so the purchase fails because of the
        // selection and not for lack of money.
        Assert.Equal((-999, 600), (Pref($"{shop.Tile}3IsLocked"), Pref("Curreny")));
        Assert.Same(shop.Textures[0], shop.Shown());
    }

    [Fact]
    public void The_shops_register_only_once_first_shown()
    {
        using var world = OpenHub();
        // Instance stays null until the shop's panel is first shown, so code that uses it must
        // allow for null. Opening the LED shop does not register the flag shop.
        Assert.Null(FlagsCustomization.Instance);
        Assert.Null(LedsCustomization.Instance);

        Run(world, "click HubColumn/LedsButton");

        Assert.Null(FlagsCustomization.Instance);
        Assert.NotNull(LedsCustomization.Instance);
    }

    [Fact]
    public void A_bought_flag_is_what_the_riding_bike_shows()
    {
        using var world = OpenHub(("Curreny", 500));
        // After flag 7 is bought, the LED shop is visited and left, which must not put the flag
        // material back to an older texture.
        Run(world, "click HubColumn/FlagsButton\nclick FlagsObject/Flag7\nclick FlagsObject/PriceBox/BuyButton\nclick HubColumn/LedsButton\nclick LedsObject/Led1\nclick " + Back + "\nwait 0.3");

        // The riding scene builds its bike from the same models, so its cloth carries the shared material.
        var ridden = BikeParts.Of(BikeModels.Build(0));
        var cloth = ridden.Flag.Transform.Find("FlagCloth")!.SceneObject.RequireComponent<MeshRenderer>().Material!;
        // Compares object identity: a bike holding a copy of the material would miss later texture
        // changes.
        Assert.Same(AccessoryMaterials.Flag, cloth);
        Assert.Same(AccessoryMaterials.FlagTextures[6], cloth.GetTexture(AccessoryMaterials.FlagTextureProperty));
        Assert.Same(AccessoryMaterials.Led, ridden.Led.RequireComponent<MeshRenderer>().Material);
        Assert.Same(AccessoryMaterials.LedTextures[0], AccessoryMaterials.ShownLed);
    }
}
