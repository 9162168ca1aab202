using TorqueTrail.Platform;

namespace TorqueTrail.Garage;

// The render scale stepper: the 3D view's resolution as a share of the window's, shown as a percentage. Until the player
// steps it, it follows the graphics level's default, so a level change moves it too.
public sealed partial class Settings
{
    /// <summary>The render scale as a percentage, between the stepper's two buttons.</summary>
    public Text RenderScaleText = null!;

    private float _shownRenderScale = float.NaN;

    /// <summary>One step (5%) lower: applied at once and stored (no flush); at 50% it stays.</summary>
    public void OnRenderScaleDownButtonClick() => StepRenderScale(-1);

    /// <summary>One step (5%) higher: applied at once and stored (no flush); at 100% it stays.</summary>
    public void OnRenderScaleUpButtonClick() => StepRenderScale(1);

    private void StepRenderScale(int steps)
    {
        RenderScaleChoice.Choose(QualitySettings.RenderScale + (steps * QualitySettings.RenderScaleStep));
        ShowRenderScale();
        Click();
    }

    // Cheap enough for every frame the panel is open: the text changes only when the scale did.
    private void ShowRenderScale()
    {
        var scale = QualitySettings.RenderScale;
        if (scale == _shownRenderScale)
        {
            return;
        }

        _shownRenderScale = scale;
        RenderScaleText.Value = RenderScaleChoice.Percent(scale);
    }
}
