using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Scenes.Ride;

/// <summary>
/// The riding panel's buttons: pause, camera, headlight and reset at the top left; the steering arrows (or, with tilt
/// control, the brake) at the bottom left; throttle, brake, hand brake and nitro at the bottom right. The driving
/// buttons act while held.
/// </summary>
internal static class RideButtonsBuilder
{
    private const float Small = 104f;
    private const float Pedal = 184f;
    private static readonly Color _glass = Color.FromHex("#262D3A", 0.72f);

    public static void Build(Transform panel, PlayUI ui, BikeCamera camera, RideControls controls)
    {
        TopButtons(panel, ui, camera);
        var left = Driving(panel, "LeftButton", "", IconKind.ArrowLeft, Place.BottomLeft(Pedal, Pedal, 40f, 40f), ButtonStyle.Neutral, controls, RideInput.Left);
        var right = Driving(panel, "RightButton", "", IconKind.ArrowRight, Place.BottomLeft(Pedal, Pedal, 40f + Pedal + 28f, 40f), ButtonStyle.Neutral, controls, RideInput.Right);
        ui.LeftButton = left.SceneObject;
        ui.RightButton = right.SceneObject;
        // With tilt there is nothing to steer with the thumbs, so the brake takes the left thumb's place.
        ui.BrakeButtonOnTilt = Driving(panel, "BrakeButtonOnTilt", "BRAKE", IconKind.None, Place.BottomLeft(Pedal + 40f, Pedal, 40f, 40f), ButtonStyle.Danger, controls, RideInput.Back).SceneObject;
        ui.BrakeButtonOnTilt.SetActive(false);

        Driving(panel, "AccelButton", "", IconKind.ArrowUp, Place.BottomRight(Pedal, Pedal + 40f, -40f, 40f), ButtonStyle.Primary, controls, RideInput.Throttle);
        ui.BrakeButtonOnTouch = Driving(panel, "BrakeButtonOnTouch", "BRAKE", IconKind.None, Place.BottomRight(Pedal + 20f, Pedal - 40f, -40f - Pedal - 28f, 40f), ButtonStyle.Danger, controls, RideInput.Back).SceneObject;
        Driving(panel, "HandBrakeButton", "HAND", IconKind.None, Place.BottomRight(Pedal + 20f, 110f, -40f - Pedal - 28f, 40f + Pedal - 40f + 24f), ButtonStyle.Neutral, controls, RideInput.HandBrake);
        Driving(panel, "NitroButton", "", IconKind.Bolt, Place.BottomRight(Pedal, 120f, -40f, 40f + Pedal + 40f + 24f), ButtonStyle.Secondary, controls, RideInput.Nitro);
    }

    private static void TopButtons(Transform panel, PlayUI ui, BikeCamera camera)
    {
        float X(int i) => 32f + (i * (Small + 20f));
        UiKit.IconButton(panel, "PauseButton", IconKind.Pause, Place.TopLeft(Small, Small, X(0), -28f)).OnClick += ui.OnPauseButtonClick;
        UiKit.IconButton(panel, "CameraButton", IconKind.Camera, Place.TopLeft(Small, Small, X(1), -28f)).OnClick += camera.CameraSwitch;
        var light = UiKit.Button(panel, "HeadLightButton", "", Place.TopLeft(Small, Small, X(2), -28f), ButtonStyle.Neutral);
        light.OnClick += ui.OnHeadLightButtonClick;
        var icon = Place.Center(Small * 0.56f, Small * 0.56f);
        ui.LightOn = UiKit.Icon(light.Transform, "LightOn", IconKind.Bulb, icon, UiKit.Muted).SceneObject;
        ui.LightOff = UiKit.Icon(light.Transform, "LightOff", IconKind.Bulb, icon, UiKit.Gold).SceneObject;
        ui.LightOff.SetActive(false);
        UiKit.IconButton(panel, "ResetButton", IconKind.Replay, Place.TopLeft(Small, Small, X(3), -28f)).OnClick += camera.RestBike;
    }

    private static Button Driving(Transform panel, string name, string label, IconKind icon, Place place, ButtonStyle style, RideControls controls, RideInput input)
    {
        var button = UiKit.Button(panel, name, label, place, style, icon);
        if (style == ButtonStyle.Neutral)
        {
            // See-through, so the thumbs' buttons hide as little of the road as they can.
            button.GetComponent<UiImage>()!.Color = _glass;
        }

        controls.Bind(button, input);
        return button;
    }
}
