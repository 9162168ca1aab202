using TorqueTrail.Platform;
using TorqueTrail.Services;

namespace TorqueTrail.Garage;

// What a desktop player expects beside the shared options: full screen, the consent choice in force and the data
// folder with a way to copy its path.
public sealed partial class Settings
{
    /// <summary>What the copy button says once the path is on the clipboard.</summary>
    public const string CopiedText = "Path copied to the clipboard.";

    /// <summary>What the copy button says when there is no clipboard to put it on (no window).</summary>
    public const string NotCopiedText = "No clipboard here: copy the path by hand.";

    /// <summary>Highlight of playing in a window.</summary>
    public SceneObject WindowedGlow = null!;

    /// <summary>Highlight of playing in full screen.</summary>
    public SceneObject FullScreenGlow = null!;

    /// <summary>The data folder's path.</summary>
    public Text DataFolderText = null!;

    /// <summary>Says whether the last copy reached the clipboard; empty until the copy button is pressed.</summary>
    public Text CopyStatusText = null!;

    /// <summary>The ad choice in force, under the privacy button.</summary>
    public Text ConsentText = null!;

    private bool? _shownFullScreen;
    private bool? _shownPersonalised;

    /// <summary>
    /// Full screen (<paramref name="on"/> = 1) or a window (0): switches at once and is stored (no flush) for the next
    /// start. Any other value changes nothing but still clicks.
    /// </summary>
    public void OnFullScreenButtonClick(int on)
    {
        if (on is 0 or 1)
        {
            Screen.FullScreen = on == 1;
            Prefs.SetInt(FullScreenKey, on);
            ShowFullScreen();
        }

        Click();
    }

    /// <summary>Puts the data folder's path on the clipboard and says whether it got there.</summary>
    public void OnCopyDataFolderButtonClick()
    {
        var copied = GameServices.Outside.Bridge.CopyText(Application.DataFolder);
        CopyStatusText.Value = copied ? CopiedText : NotCopiedText;
        Click();
    }

    private void RequireDesktopFields() => SceneFields.Require(
        this,
        (nameof(WindowedGlow), WindowedGlow),
        (nameof(FullScreenGlow), FullScreenGlow),
        (nameof(DataFolderText), DataFolderText),
        (nameof(CopyStatusText), CopyStatusText),
        (nameof(ConsentText), ConsentText));

    private void ShowDesktop()
    {
        DataFolderText.Value = Application.DataFolder.Length > 0 ? Application.DataFolder : "(not saved to disk in this run)";
        CopyStatusText.Value = "";
        _shownFullScreen = null;
        _shownPersonalised = null;
        ShowFullScreen();
        ShowConsent();
    }

    // The live window, not the stored choice: F11 and a command line that asked for a window differ from it for a run.
    private void ShowFullScreen()
    {
        var on = Screen.FullScreen;
        if (_shownFullScreen == on)
        {
            return;
        }

        _shownFullScreen = on;
        WindowedGlow.SetActive(!on);
        FullScreenGlow.SetActive(on);
    }

    // Until the player has pressed a consent button every ad is non-personalised, whatever the stored default says.
    private void ShowConsent()
    {
        var personalised = Consent.PersonalisedAds;
        if (_shownPersonalised == personalised)
        {
            return;
        }

        _shownPersonalised = personalised;
        ConsentText.Value = personalised ? "Ads: personalised" : "Ads: not personalised";
    }
}
