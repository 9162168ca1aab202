using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

// Buying the pending step, and finding the dials' parts once.
public sealed partial class BikeUpgrades
{
    /// <summary>
    /// Buys the pending step: stores the raised value and level, flushes, pays, rereads the bike from the store and
    /// redraws. With too little cash only the not-enough-cash message shows. Does nothing at all while the dials are
    /// not yet drawn for the committed bike, or while the selected dial's upgrade button is hidden or off.
    /// </summary>
    public void OnUpgradeButtonClicked()
    {
        // The pending step is only the selected dial's while its button shows and is on: at the maximum it is still
        // the last step bought, and until the delayed redraw (SetData turns every button off) it belongs to the bike
        // shown before, or to none.
        if (!UpgradeAttribute.IsDial(SelectedIndex) || !_upgradeButtons[SelectedIndex].IsInteractable)
        {
            return;
        }

        SoundManager.Instance.PlayButtonClickSound();
        var game = GameManager.Instance;
        var scene = Scene;
        if (game.Currency < ItemPrice)
        {
            scene.ShowItemWithAction(scene.NotEnoughCashNotification);
            return;
        }

        // Value and level are both stored before the one flush, so a restart never sees one without the other.
        Prefs.SetFloat(BikeName + ItemName, ItemCurrentValue + ItemUpgradeValue);
        Prefs.SetInt(BikeName + ItemLevelName, ItemLevel + 1);
        Prefs.Save();
        game.UpdateCurrencyStatus(-ItemPrice);
        game.UpdateValues(game.BikesDataList[game.SelectedBikeIndex]);
        Currency.Value = game.Currency.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetDefaults();
        SetValues();
        scene.ShowItemWithAction(scene.VehicleUpgradedNotification);
    }

    // Looks the dials' parts up once, naming what is missing, so a scene built wrong fails when the garage loads.
    private void FindParts()
    {
        _yellowBars = [Need(PowerYellowBar, nameof(PowerYellowBar)), Need(SuspensionYellowBar, nameof(SuspensionYellowBar)), Need(BrakesYellowBar, nameof(BrakesYellowBar)), Need(NosYellowBar, nameof(NosYellowBar))];
        _greenBars = [Need(PowerGreenBar, nameof(PowerGreenBar)), Need(SuspensionGreenBar, nameof(SuspensionGreenBar)), Need(BrakesGreenBar, nameof(BrakesGreenBar)), Need(NosGreenBar, nameof(NosGreenBar))];
        _levelBars = [Need(PowerLevelBar, nameof(PowerLevelBar)), Need(SuspensionLevelBar, nameof(SuspensionLevelBar)), Need(BrakesLevelBar, nameof(BrakesLevelBar)), Need(NosLevelBar, nameof(NosLevelBar))];
        _percentTexts = [Need(PowerText, nameof(PowerText)), Need(SuspensionText, nameof(SuspensionText)), Need(BrakesText, nameof(BrakesText)), Need(NosText, nameof(NosText))];
        _levelTexts = [Need(PowerLevelText, nameof(PowerLevelText)), Need(SuspensionLevelText, nameof(SuspensionLevelText)), Need(BrakesLevelText, nameof(BrakesLevelText)), Need(NosLevelText, nameof(NosLevelText))];
        _priceTexts = [Need(PowerPriceText, nameof(PowerPriceText)), Need(SuspensionPriceText, nameof(SuspensionPriceText)), Need(BrakesPriceText, nameof(BrakesPriceText)), Need(NosPriceText, nameof(NosPriceText))];
        Need(Currency, nameof(Currency));
        if (UpgradeDialObjects.Length != UpgradeAttribute.Count)
        {
            throw new InvalidOperationException($"{this}: {nameof(UpgradeDialObjects)} holds {UpgradeDialObjects.Length} dials, not {UpgradeAttribute.Count}.");
        }

        _glows = new SceneObject[UpgradeAttribute.Count];
        _upgradeButtonObjects = new SceneObject[UpgradeAttribute.Count];
        _upgradeButtons = new Button[UpgradeAttribute.Count];
        _upgradedBadges = new SceneObject[UpgradeAttribute.Count];
        for (var i = 0; i < UpgradeAttribute.Count; i++)
        {
            var dial = Need(UpgradeDialObjects[i], $"{nameof(UpgradeDialObjects)}[{i}]");
            _glows[i] = Child(dial, "Glow");
            _upgradeButtonObjects[i] = Child(dial, "UpgradeButton");
            _upgradeButtons[i] = _upgradeButtonObjects[i].GetComponent<Button>()
                ?? throw new InvalidOperationException($"{this}: '{dial.Name}/UpgradeButton' has no button.");
            _upgradedBadges[i] = Child(dial, "Upgraded");
        }
    }

    private T Need<T>(T? part, string field)
        where T : class =>
        part ?? throw new InvalidOperationException($"{this}: the scene field {field} is not set.");

    private SceneObject Child(SceneObject dial, string name) =>
        dial.Transform.Find(name)?.SceneObject
        ?? throw new InvalidOperationException($"{this}: dial '{dial.Name}' has no child \"{name}\".");
}
