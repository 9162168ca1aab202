using System.Globalization;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// What the flag shop and the LED shop share: a tile per catalogue item with a "Lock" child while locked, a preview
/// of the chosen tile on the shared accessory material, a price box for a locked one, buying through the garage's
/// one purchase operation, and the committed item put back on the material when the shop is left.
/// </summary>
public abstract class AccessoryShop : Component
{
    /// <summary>The shop opens itself this long after its object first starts, in game seconds.</summary>
    public const float FirstSetDataDelay = 1f;

    /// <summary>Shown while a locked item is previewed.</summary>
    public SceneObject PriceBox = null!;

    /// <summary>The previewed item's price, decimal digits.</summary>
    public Text PriceText = null!;

    /// <summary>The item shown as selected (previewed), 0-based into the catalogue list.</summary>
    public int SelectedIndex;

    // Until the player picks a tile, the buy button has nothing to buy.
    private bool _hasPreview;

    /// <summary>The tiles, in catalogue order.</summary>
    protected abstract SceneObject[] Tiles { get; }

    /// <summary>The material every bike's accessory of this kind uses.</summary>
    protected abstract Material ShopMaterial { get; }

    /// <summary>The texture property the shop sets on <see cref="ShopMaterial"/>.</summary>
    protected abstract string TextureProperty { get; }

    /// <summary>One texture per catalogue item, in catalogue order.</summary>
    protected abstract Texture[] Textures { get; }

    /// <summary>The catalogue list the shop sells.</summary>
    protected abstract List<CustomizationItem> Items { get; }

    /// <summary>The game state's committed index for this kind.</summary>
    protected abstract int CommittedIndex { get; }

    /// <summary>Commits <paramref name="index"/> through the game state (stored and flushed).</summary>
    protected abstract void Commit(int index);

    /// <summary>Tells the game state which record is previewed.</summary>
    protected abstract void SetPreviewed(CustomizationItem item);

    /// <summary>Puts the committed item on the material, hides the lock of every owned tile and the price box.</summary>
    public virtual void SetData()
    {
        ShowOnMaterial(CommittedIndex);
        CheckStatus();
        PriceBox.SetActive(false);
        // The committed item is what the shop opens on, so a buy before any pick has nothing locked to act on.
        _hasPreview = false;
        MarkSelected(CommittedIndex);
    }

    /// <summary>Buys the item of the tile shown as selected.</summary>
    public void OnBuyButtonClicked()
    {
        var items = Items;
        if (!_hasPreview || SelectedIndex < 0 || SelectedIndex >= items.Count)
        {
            SoundManager.Instance.PlayButtonClickSound();
            return;
        }

        // Captured now, so the payment and the commit are for the same item whatever else changes meanwhile.
        var index = SelectedIndex;
        var item = items[index];
        GaragePurchase.Buy(
            item.Name,
            item.IsLocked,
            item.Price,
            () => item.IsLocked = false,
            () =>
            {
                Commit(index);
                Lock(index)?.SceneObject.SetActive(false);
                PriceBox.SetActive(false);
            },
            Scene.NewItemUnlockedNotification);
    }

    /// <summary>Puts the committed item back on the material: a locked item only previewed leaves the bike.</summary>
    public void OnBackButtonClicked() => ShowOnMaterial(CommittedIndex);

    /// <summary>Plays the click: more cash comes from the main menu's free coins.</summary>
    public void OnAddCoinsButtonClick() => SoundManager.Instance.PlayButtonClickSound();

    /// <summary>Hides the lock of every owned item's tile; locked tiles keep theirs.</summary>
    protected void CheckStatus()
    {
        var items = Items;
        for (var i = 0; i < Tiles.Length && i < items.Count; i++)
        {
            if (!items[i].IsLocked)
            {
                Lock(i)?.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Previews item number <paramref name="number"/> (from 1); an owned one is committed at once.</summary>
    protected void Select(int number)
    {
        var items = Items;
        if (number < 1 || number > items.Count)
        {
            Log.Warning($"{GetType().Name}: there is no item {number} (1 to {items.Count}).");
            return;
        }

        SelectedIndex = number - 1;
        _hasPreview = true;
        var item = items[SelectedIndex];
        SetPreviewed(item);
        ShowOnMaterial(SelectedIndex);
        MarkSelected(SelectedIndex);
        if (item.IsLocked)
        {
            PriceBox.SetActive(true);
            PriceText.Value = item.Price.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            PriceBox.SetActive(false);
            Commit(SelectedIndex);
        }

        SoundManager.Instance.PlayButtonClickSound();
    }

    protected override void Start() => Invoke(SetData, FirstSetDataDelay);

    private static MainSceneManager Scene => MainSceneManager.Instance
        ?? throw new InvalidOperationException("A garage shop needs the garage's MainSceneManager.");

    private void ShowOnMaterial(int index)
    {
        var textures = Textures;
        if (textures.Length == 0)
        {
            return;
        }

        ShopMaterial.SetTexture(TextureProperty, textures[Math.Clamp(index, 0, textures.Length - 1)]);
    }

    private Transform? Lock(int index) => index >= 0 && index < Tiles.Length ? Tiles[index].Transform.Find("Lock") : null;

    // The ring on the tile shown as selected: it is the tile the buy button acts on.
    private void MarkSelected(int index)
    {
        for (var i = 0; i < Tiles.Length; i++)
        {
            Tiles[i].Transform.Find("Selected")?.SceneObject.SetActive(i == index);
        }
    }
}
