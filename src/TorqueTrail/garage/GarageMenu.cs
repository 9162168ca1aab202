using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// What the garage panels still waiting for their contents share: their cash counters, and the way back from them
/// to the main menu and the bike stand.
/// </summary>
public sealed class GarageMenu : Component
{
    /// <summary>The cash counters of those panels, redrawn whenever the stored cash changes.</summary>
    public List<Text> CashTexts = [];

    private int? _shownCash;

    private static MainSceneManager Scene => MainSceneManager.Instance
        ?? throw new InvalidOperationException("The garage menu needs the garage's MainSceneManager.");

    // Compares with the stored cash rather than taking the cash-changed flag: the open panel's own refresh owns it.
    protected override void Update()
    {
        var cash = Prefs.GetInt(GameUtils.TAG_CURRENCY);
        if (cash == _shownCash)
        {
            return;
        }

        _shownCash = cash;
        var text = cash.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var counter in CashTexts)
        {
            counter.Value = text;
        }
    }

    /// <summary>Closes a garage panel with its scale effect and goes back to the main menu, where the stand is rebuilt for the committed bike.</summary>
    public void BackToMenu(SceneObject panel)
    {
        var scene = Scene;
        scene.SetActiveFalseWithScale(panel);
        scene.BikersAndCamera.SetActive(false);
        scene.BikesAndCamera.SetActive(true);
        scene.MainMenuPanel.SetActive(true);
        BikeSelection.instance?.SetData();
        SoundManager.Instance.PlayButtonClickSound();
    }
}
