using System.Numerics;
using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>
/// The settings panel: the options on the left, each a row of buttons with a ring that marks the current choice; the
/// keys and the data folder on the right; the privacy, share, rate and more-games buttons along the bottom; the cash,
/// boards and back buttons along the top.
/// </summary>
internal static class SettingsPanelBuilder
{
    private const float Width = 1760f;
    private const float Height = 940f;
    private const float ColumnWidth = 888f;
    private const float RightX = ColumnWidth + (2 * UiKit.Margin) + 16f;
    private const float RightWidth = Width - RightX - UiKit.Margin;
    private const float OptionHeight = 88f;
    private const float ServiceWidth = 340f;

    // How far the ring of a chosen option stands out around its button.
    private const float Ring = 7f;

    public static SceneObject Build(Transform canvas, MainSceneManager manager, GarageMenu menu)
    {
        // Raised a little, clear of the garage's ad banner along the bottom of the window.
        var panel = UiKit.Panel(canvas, "SettingsPanel", Place.Center(Width, Height, 0, 30));
        var root = panel.Transform;
        var settings = manager.SceneObject.AddComponent<TorqueTrail.Garage.Settings>();
        settings.Panel = panel.SceneObject;

        UiKit.Icon(root, "TitleIcon", IconKind.Gear, Place.TopLeft(72, 72, UiKit.Margin, -28), UiKit.Accent);
        UiKit.Title(root, "Title", "SETTINGS", Place.TopLeft(700, 100, 124, -14), TextAlign.MiddleLeft);
        settings.CurrencyText = UiKit.CashCounter(root, "CurrencyText", Place.TopRight(300, 88, -280, -20), 0);
        menu.CashTexts.Add(settings.CurrencyText);
        UiKit.IconButton(root, "LeaderBoardButton", IconKind.Trophy, Place.TopRight(96, 96, -156, -16)).OnClick += settings.OnLeaderBoardButtonClick;
        UiKit.IconButton(root, "BackButton", IconKind.Back, Place.TopRight(96, 96, -UiKit.Margin, -16)).OnClick += settings.OnBackButtonClicked;

        BuildOptions(root, settings);
        SettingsInfoBuilder.Build(root, settings, new Vector2(RightX, -130f), RightWidth);
        BuildServices(root, settings);

        // Closed panels wait at scale 0, as the close helper leaves them, so the open helper grows them from nothing.
        panel.Transform.LocalScale = Vector3.Zero;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static void BuildOptions(Transform root, TorqueTrail.Garage.Settings settings)
    {
        var graphics = Row(root, "GraphicsRow", "GRAPHICS", -130f);
        settings.LowGraphicsGlow = Option(graphics, "LowGraphics", "LOW", 0, 3, IconKind.None, settings.OnLowGraphicsButtonClick);
        settings.MediumGraphicsGlow = Option(graphics, "MediumGraphics", "MEDIUM", 1, 3, IconKind.None, settings.OnMediumGraphicsButtonClick);
        settings.HighGraphicsGlow = Option(graphics, "HighGraphics", "HIGH", 2, 3, IconKind.None, settings.OnHighGraphicsButtonClick);
        // Beside the heading, which is short, to leave the room under the buttons to the render scale.
        UiKit.Label(graphics, "AntiAliasingNote", "High's anti-aliasing applies from the next start.", Place.TopLeft(ColumnWidth - 180, 40, 180, 0), UiKit.SmallSize, TextAlign.MiddleRight, UiKit.Muted);
        BuildRenderScale(graphics, settings);

        var controls = Row(root, "ControlsRow", "RIDE CONTROLS", -370f);
        settings.ButtonsGlow = Option(controls, "Arrows", "ARROWS", 0, 2, IconKind.ArrowLeft, settings.OnArrowsButtonClick);
        settings.TiltGlow = Option(controls, "Tilt", "TILT", 1, 2, IconKind.Bolt, settings.OnTiltButtonClick);

        var sound = Row(root, "SoundRow", "SOUND", -516f);
        settings.SoundsOnGlow = Option(sound, "SoundsOn", "ON", 0, 2, IconKind.SoundOn, () => settings.OnSoundsOnOffButtonClick(1));
        settings.SoundsOffGlow = Option(sound, "SoundsOff", "OFF", 1, 2, IconKind.SoundOff, () => settings.OnSoundsOnOffButtonClick(0));

        var screen = Row(root, "ScreenRow", "SCREEN", -662f);
        settings.WindowedGlow = Option(screen, "Windowed", "WINDOW", 0, 2, IconKind.None, () => settings.OnFullScreenButtonClick(0));
        settings.FullScreenGlow = Option(screen, "FullScreen", "FULL SCREEN", 1, 2, IconKind.None, () => settings.OnFullScreenButtonClick(1));

        // Before the first refresh, and whenever a stored value is none of the choices, the defaults are marked.
        foreach (var other in new[] { settings.LowGraphicsGlow, settings.HighGraphicsGlow, settings.TiltGlow, settings.SoundsOffGlow, settings.FullScreenGlow })
        {
            other.SetActive(false);
        }
    }

    // One line under the graphics choices: the label, then a stepper with the percentage between its arrows.
    private static void BuildRenderScale(Transform graphics, TorqueTrail.Garage.Settings settings)
    {
        const float y = -146f;
        const float height = 80f;
        var line = UiKit.Rect(graphics, "RenderScaleRow", Place.TopLeft(ColumnWidth, height, 0, y));
        var l = line.Transform;
        UiKit.Label(l, "Heading", "RENDER SCALE", Place.TopLeft(300, height, 0, 0), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted, bold: true);
        UiKit.IconButton(l, "RenderScaleDownButton", IconKind.ArrowLeft, Place.TopLeft(96, height, 300, 0)).OnClick += settings.OnRenderScaleDownButtonClick;
        var box = UiKit.Box(l, "RenderScaleBox", Place.TopLeft(176, height, 408, 0), UiKit.Track, UiKit.ButtonRadius);
        settings.RenderScaleText = UiKit.Label(box.Transform, "RenderScaleText", "100%", Place.Fill(0, 0, 0, 0), UiKit.BodySize, TextAlign.MiddleCenter, bold: true);
        UiKit.IconButton(l, "RenderScaleUpButton", IconKind.ArrowRight, Place.TopLeft(96, height, 596, 0)).OnClick += settings.OnRenderScaleUpButtonClick;
        UiKit.Label(l, "RenderScaleNote", "Lower is faster", Place.TopLeft(ColumnWidth - 708, height, 708, 0), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted);
    }

    private static Transform Row(Transform root, string name, string label, float y)
    {
        var row = UiKit.Rect(root, name, Place.TopLeft(ColumnWidth, 150, UiKit.Margin + 16, y));
        UiKit.Label(row.Transform, "Heading", label, Place.TopLeft(ColumnWidth, 40, 0, 0), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted, bold: true);
        return row.Transform;
    }

    // The ring is made before its button, so it is drawn under it and shows only around the edge.
    private static SceneObject Option(Transform row, string name, string label, int index, int count, IconKind icon, Action click)
    {
        var width = (ColumnWidth - (UiKit.Gap * (count - 1))) / count;
        var x = index * (width + UiKit.Gap);
        var glow = UiKit.Box(row, name + "Glow", Place.TopLeft(width + (2 * Ring), OptionHeight + (2 * Ring), x - Ring, -48 + Ring), UiKit.Accent, UiKit.ButtonRadius + Ring);
        UiKit.Button(row, name + "Button", label, Place.TopLeft(width, OptionHeight, x, -48), ButtonStyle.Neutral, icon).OnClick += click;
        return glow.SceneObject;
    }

    private static void BuildServices(Transform root, TorqueTrail.Garage.Settings settings)
    {
        var bar = UiKit.Rect(root, "ServicesRow", Place.BottomStrip(96, 28, UiKit.Margin + 16));
        var b = bar.Transform;
        UiKit.Button(b, "PrivacyPolicyButton", "PRIVACY", Place.Left(280, 96, 0), ButtonStyle.Secondary, IconKind.Lock).OnClick += settings.OnPrivacyPolicyButtonClick;
        settings.ConsentText = UiKit.Label(b, "ConsentText", "", Place.Left(300, 96, 304), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted);
        var share = UiKit.Button(b, "ShareButton", "SHARE", Place.Right(ServiceWidth, 96, -(2 * (ServiceWidth + UiKit.Gap))), ButtonStyle.Neutral, IconKind.Share);
        share.OnClick += settings.OnShareButtonClick;
        settings.ShareButton = share.SceneObject;
        UiKit.Button(b, "RateUsButton", "RATE US", Place.Right(ServiceWidth, 96, -(ServiceWidth + UiKit.Gap)), ButtonStyle.Neutral, IconKind.Star).OnClick += settings.OnRateUsButtonClick;
        UiKit.Button(b, "MoreGamesButton", "MORE GAMES", Place.Right(ServiceWidth, 96, 0), ButtonStyle.Neutral, IconKind.Play).OnClick += settings.OnMoreGamesButtonClick;
    }
}
