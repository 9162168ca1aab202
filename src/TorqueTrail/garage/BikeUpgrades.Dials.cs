using System.Globalization;
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

// Drawing the dials: current values, the next-step preview of a dial, selection and the zoom effects.
public sealed partial class BikeUpgrades
{
    private UiArc[] _yellowBars = [];
    private UiArc[] _greenBars = [];
    private UiImage[] _levelBars = [];
    private Text[] _percentTexts = [];
    private Text[] _levelTexts = [];
    private Text[] _priceTexts = [];
    private SceneObject[] _glows = [];
    private SceneObject[] _upgradeButtonObjects = [];
    private Button[] _upgradeButtons = [];
    private SceneObject[] _upgradedBadges = [];

    private static VehicleItem Bike => GameManager.Instance.SelectedBike
        ?? throw new InvalidOperationException("The upgrade panel draws the selected bike, and none is selected.");

    /// <summary>Selects dial <paramref name="SelectedDial"/> (0 to 3): it glows, grows and previews its next step; the others show their current values.</summary>
    public void OnDialButtonClick(int SelectedDial)
    {
        for (var i = 0; i < UpgradeDialObjects.Length; i++)
        {
            _glows[i].SetActive(false);
            _upgradeButtons[i].Enabled = false;
            ShowZoomOut(UpgradeDialObjects[i]);
        }

        if (UpgradeAttribute.IsDial(SelectedDial))
        {
            _glows[SelectedDial].SetActive(true);
            _upgradeButtons[SelectedDial].Enabled = true;
            ShowZoomIn(UpgradeDialObjects[SelectedDial]);
        }

        SelectedIndex = SelectedDial;
        SetDefaults();
        SetValues();
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Copies the step the upgrade button will buy.</summary>
    public void SetItemValuesForUpgrade(int itemPrice, int itemLevel, float itemCurrentValue, float itemUpgradeValue, string vehicleName, string itemLevelName, string itemName)
    {
        ItemPrice = itemPrice;
        ItemLevel = itemLevel;
        ItemCurrentValue = itemCurrentValue;
        ItemUpgradeValue = itemUpgradeValue;
        BikeName = vehicleName;
        ItemLevelName = itemLevelName;
        ItemName = itemName;
    }

    /// <summary>Draws all four attributes at their current values with empty previews and their step prices.</summary>
    private void SetDefaults()
    {
        var bike = Bike;
        for (var i = 0; i < UpgradeAttribute.Count; i++)
        {
            _yellowBars[i].FillAmount = UpgradeAttribute.Value(bike, i);
            _percentTexts[i].Value = UpgradeAttribute.Percent(_yellowBars[i].FillAmount);
            var level = UpgradeAttribute.Level(bike, i);
            _levelTexts[i].Value = Digits(level + 1);
            _levelBars[i].FillAmount = (level + 1) / 5f;
        }

        for (var i = 0; i < UpgradeAttribute.Count; i++)
        {
            _greenBars[i].FillAmount = 0f;
            _priceTexts[i].Value = Digits(UpgradeAttribute.Price(bike, i));
        }
    }

    /// <summary>Every dial unselected with its preview drawn, then dial 0 selected.</summary>
    private void SetInitialValues()
    {
        for (var i = 0; i < UpgradeDialObjects.Length; i++)
        {
            _glows[i].SetActive(false);
            _upgradeButtons[i].Enabled = false;
            ShowZoomOut(UpgradeDialObjects[i]);
            _upgradedBadges[i].SetActive(false);
            SetDials(i);
        }

        _glows[0].SetActive(true);
        _upgradeButtons[0].Enabled = true;
        ShowZoomIn(UpgradeDialObjects[0]);
        SelectedIndex = 0;
        SetValues();
    }

    /// <summary>Previews dial <paramref name="i"/>'s next step and makes it the pending step; at the maximum shows "Upgraded" instead.</summary>
    private void SetDials(int i)
    {
        if (PreviewStep(i))
        {
            _upgradeButtonObjects[i].SetActive(true);
        }
    }

    /// <summary>The preview and pending step of the selected dial, leaving its upgrade button as it is below the maximum.</summary>
    private void SetValues() => PreviewStep(SelectedIndex);

    // Steps 1 to 3 of a dial's preview; false when there was nothing to preview (no such dial, or at the maximum).
    private bool PreviewStep(int i)
    {
        if (!UpgradeAttribute.IsDial(i))
        {
            return false;
        }

        var bike = Bike;
        if (UpgradeAttribute.IsMaxed(bike, i))
        {
            _upgradeButtonObjects[i].SetActive(false);
            _upgradedBadges[i].SetActive(true);
            return false;
        }

        var value = UpgradeAttribute.Value(bike, i);
        var step = UpgradeAttribute.Step(bike, i);
        _greenBars[i].FillAmount = value + step;
        _percentTexts[i].Value = UpgradeAttribute.Percent(_greenBars[i].FillAmount);
        SetItemValuesForUpgrade(UpgradeAttribute.Price(bike, i), UpgradeAttribute.Level(bike, i), value, step, bike.Name, UpgradeAttribute.LevelSuffix(i), UpgradeAttribute.ValueSuffix(i));
        return true;
    }

    private static void ShowZoomIn(SceneObject dial) => Zoom(dial, ZoomInScale, ZoomInSeconds);

    private static void ShowZoomOut(SceneObject dial) => Zoom(dial, 1f, ZoomOutSeconds);

    private static void Zoom(SceneObject dial, float scale, float seconds)
    {
        // A grow still running would fight the shrink that replaces it.
        Tweens.StopAll(dial);
        Tweens.Scale(dial.Transform, new Vector3(scale), seconds).SetEase(Ease.OutExpo);
    }

    private static string Digits(int number) => number.ToString(CultureInfo.InvariantCulture);
}
