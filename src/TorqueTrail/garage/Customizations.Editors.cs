using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

// The hub's three editors and the way out: each editor shows its sub-panel and its own camera on the bike.
public sealed partial class Customizations
{
    /// <summary>Opens the flag shop with the camera on the committed bike's flag, which shows whatever the switch says.</summary>
    public void OnFlagsButtonClick()
    {
        // The LED shop's preview ends here: the underglow gets its committed colour back.
        LedsCustomization.Instance?.OnBackButtonClicked();
        ShowEditor(FlagsObject);
        ShowOnCommittedBike(Flags, true);
        SoundManager.Instance.PlayButtonClickSound();
        ShowCamera(FlagViewCamera);
        FlagsCustomization.Instance?.SetData();
    }

    /// <summary>Opens the LED shop with the camera on the committed bike's underglow, which shows whatever the switch says.</summary>
    public void OnLedsButtonClick()
    {
        FlagsCustomization.Instance?.OnBackButtonClicked();
        ShowEditor(LedsObject);
        ShowOnCommittedBike(Leds, true);
        SoundManager.Instance.PlayButtonClickSound();
        ShowCamera(LedViewCamera);
        LedsCustomization.Instance?.SetData();
    }

    /// <summary>Opens the number-plate editor on the stored plate, with the camera on the plate.</summary>
    public void OnNumberPlateButtonClick()
    {
        ShowEditor(NumberPlateObject);
        SoundManager.Instance.PlayButtonClickSound();
        // An edited file may hold a plate the editor could never make: it shows what a plate may hold of it, and the
        // store keeps its own text until the player confirms another.
        NumberPlateField.Text = NumberPlateRules.Shown(Prefs.GetString(GameUtils.NUM_PLATE_TEXT, "Offroad"));
        OnNumberPlateValueChange();
        ShowCamera(NumberPlateViewCamera);
    }

    /// <summary>Lets the enter button react exactly while the plate text has enough characters.</summary>
    public void OnNumberPlateValueChange() =>
        NumberPlateBarEnterButton.Interactable = NumberPlateRules.CanConfirm(NumberPlateField.Text);

    /// <summary>Stores the plate text and writes it on every garage plate; the camera stays on the plate.</summary>
    public void OnNumberPlateBarEnterButtonClick()
    {
        // The button is inert below the minimum; a key or script that reaches here anyway stores nothing.
        if (!NumberPlateRules.CanConfirm(NumberPlateField.Text))
        {
            return;
        }

        NumberPlateObject.SetActive(false);
        Prefs.SetString(GameUtils.NUM_PLATE_TEXT, NumberPlateField.Text);
        Scene.ChangeBikesPlatesText();
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Leaves the hub from any view: previews end, the accessories and the rotating camera come back.</summary>
    public void OnBackButtonClicked()
    {
        SoundManager.Instance.PlayButtonClickSound();
        SetDefaults();
        FlagsCustomization.Instance?.OnBackButtonClicked();
        LedsCustomization.Instance?.OnBackButtonClicked();
        var scene = Scene;
        scene.SetActiveFalseWithScale(scene.BikeCustomizationPanel);
        scene.MainMenuPanel.SetActive(true);
        ShowEditor(null);
        ShowCamera(RotatingCamera);
        BikeSelection.instance?.SetData();
    }

    private void ShowEditor(SceneObject? editor)
    {
        FlagsObject.SetActive(editor == FlagsObject);
        LedsObject.SetActive(editor == LedsObject);
        NumberPlateObject.SetActive(editor == NumberPlateObject);
    }

    private void ShowCamera(SceneObject camera)
    {
        FlagViewCamera.SetActive(camera == FlagViewCamera);
        LedViewCamera.SetActive(camera == LedViewCamera);
        NumberPlateViewCamera.SetActive(camera == NumberPlateViewCamera);
        RotatingCamera.SetActive(camera == RotatingCamera);
    }
}
