using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// The flag shop inside the customisation hub: eight flag tiles, a preview on the committed bike's flag, a price
/// box for a locked flag. It registers when its panel is first shown, so <see cref="Instance"/> stays empty until the
/// player opens the shop once.
/// </summary>
public sealed class FlagsCustomization : AccessoryShop
{
    /// <summary>The shop of the current garage scene once it has been shown, else null.</summary>
    public static FlagsCustomization? Instance { get; private set; }

    /// <summary>The tiles Flag1..Flag8, in catalogue order; each has a child "Lock".</summary>
    public SceneObject[] Flags = [];

    /// <summary>The material of every flag cloth, in the garage and in the ride.</summary>
    public Material FlagMat = null!;

    /// <summary>One design per catalogue flag, in catalogue order.</summary>
    public Texture[] FlagTextures = [];

    /// <inheritdoc/>
    protected override SceneObject[] Tiles => Flags;

    /// <inheritdoc/>
    protected override Material ShopMaterial => FlagMat;

    /// <inheritdoc/>
    protected override string TextureProperty => Material.MainTextureName;

    /// <inheritdoc/>
    protected override Texture[] Textures => FlagTextures;

    /// <inheritdoc/>
    protected override List<CustomizationItem> Items => GameManager.Instance.FlagsDataList;

    /// <inheritdoc/>
    protected override int CommittedIndex => GameManager.Instance.SelectedFlagIndex;

    /// <summary>Hides the lock of every owned flag's tile.</summary>
    public void CheckFlagsStatus() => CheckStatus();

    /// <summary>Previews flag number <paramref name="flag"/>, counted from 1; an owned flag is committed at once.</summary>
    public void OnSelectFlagClick(int flag) => Select(flag);

    /// <inheritdoc/>
    protected override void Commit(int index) => GameManager.Instance.UpdateSelectedFlagIndex(index);

    /// <inheritdoc/>
    protected override void SetPreviewed(CustomizationItem item) => GameManager.Instance.SelectedFlag = item;

    protected override void Awake()
    {
        Instance = this;
        SceneFields.Require(this, (nameof(PriceBox), PriceBox), (nameof(PriceText), PriceText), (nameof(FlagMat), FlagMat));
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
