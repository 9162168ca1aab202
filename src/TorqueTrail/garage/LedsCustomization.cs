using System.Globalization;
using TorqueTrail.Content;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// The LED shop inside the customisation hub: six underglow tiles, a preview on the committed bike's underglow, a
/// price box for a locked colour, and the cash. It registers when its panel is first shown, so
/// <see cref="Instance"/> stays empty until the player opens the shop once.
/// </summary>
public sealed class LedsCustomization : AccessoryShop
{
    /// <summary>The shop of the current garage scene once it has been shown, else null.</summary>
    public static LedsCustomization? Instance { get; private set; }

    /// <summary>The tiles Led1..Led6, in catalogue order; each has a child "Lock".</summary>
    public SceneObject[] Leds = [];

    /// <summary>The material of every LED underglow, in the garage and in the ride.</summary>
    public Material LedMat = null!;

    /// <summary>One glow per catalogue LED, in catalogue order.</summary>
    public Texture[] LedTextures = [];

    /// <summary>The player's cash.</summary>
    public Text CurrencyText = null!;

    /// <inheritdoc/>
    protected override SceneObject[] Tiles => Leds;

    /// <inheritdoc/>
    protected override Material ShopMaterial => LedMat;

    /// <inheritdoc/>
    protected override string TextureProperty => LedColours.TextureProperty;

    /// <inheritdoc/>
    protected override Texture[] Textures => LedTextures;

    /// <inheritdoc/>
    protected override List<CustomizationItem> Items => GameManager.Instance.LedsDataList;

    /// <inheritdoc/>
    protected override int CommittedIndex => GameManager.Instance.SelectedLedIndex;

    /// <summary>Shows the cash, then prepares the shop as the flag shop does.</summary>
    public override void SetData()
    {
        CurrencyText.Value = StoredCash();
        base.SetData();
    }

    /// <summary>Hides the lock of every owned LED's tile.</summary>
    public void CheckLedsStatus() => CheckStatus();

    /// <summary>Previews LED number <paramref name="led"/>, counted from 1; an owned one is committed at once.</summary>
    public void OnSelectLedClick(int led) => Select(led);

    /// <inheritdoc/>
    protected override void Commit(int index) => GameManager.Instance.UpdateSelectedLedIndex(index);

    /// <inheritdoc/>
    protected override void SetPreviewed(CustomizationItem item) => GameManager.Instance.SelectedLed = item;

    protected override void Awake()
    {
        Instance = this;
        SceneFields.Require(this, (nameof(PriceBox), PriceBox), (nameof(PriceText), PriceText), (nameof(LedMat), LedMat), (nameof(CurrencyText), CurrencyText));
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game.IsCurrencyUpdated)
        {
            CurrencyText.Value = StoredCash();
            game.IsCurrencyUpdated = false;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static string StoredCash() => Prefs.GetInt(GameUtils.TAG_CURRENCY).ToString(CultureInfo.InvariantCulture);
}
