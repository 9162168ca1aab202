using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>
/// The customisation hub, laid out around the bike: a column on the left with the three editors and the two
/// switches, the cash, board and back buttons along the top right, and the open editor (flag shop, LED shop or plate
/// editor) in the lower right, leaving the upper middle and right to the part the editor's camera shows.
/// </summary>
internal static class CustomizationPanelBuilder
{
    /// <summary>Where each editor sits: the lower right, clear of the column and of the part on screen.</summary>
    public static readonly Place EditorPlace = Place.BottomRight(1040, 400, -40, EditorBottom);

    // The editors stand above the strip along the bottom edge that the banner ad takes.
    private const float EditorBottom = 104f;

    public static SceneObject Build(Transform canvas, MainSceneManager manager, GarageMenu menu)
    {
        var panel = UiKit.Rect(canvas, "BikeCustomizationPanel", Place.Fill());
        var root = panel.Transform;
        var hub = manager.SceneObject.RequireComponent<Customizations>();
        hub.Panel = panel.SceneObject;

        var top = UiKit.Rect(root, "TopBar", Place.TopStrip(120, -24, 32));
        var cash = UiKit.CashCounter(top.Transform, "CurrencyText", Place.Right(300, 88, -256), 0);
        hub.CurrencyText = cash;
        menu.CashTexts.Add(cash);
        UiKit.IconButton(top.Transform, "LeaderBoardButton", IconKind.Trophy, Place.Right(96, 96, -128)).OnClick += hub.OnLeaderBoardButtonClick;
        UiKit.IconButton(top.Transform, "BackButton", IconKind.Back, Place.Right(96, 96, 0)).OnClick += hub.OnBackButtonClicked;

        BuildColumn(root, hub);
        hub.FlagsObject = AccessoryShopBuilder.BuildFlagShop(root);
        hub.LedsObject = AccessoryShopBuilder.BuildLedShop(root, menu);
        hub.NumberPlateObject = BuildPlateEditor(root, hub);

        // Closed panels wait at scale 0, as the close helper leaves them, so the open helper grows them from nothing.
        panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static void BuildColumn(Transform root, Customizations hub)
    {
        var column = UiKit.Panel(root, "HubColumn", Place.TopLeft(480, 800, 40, -40));
        var t = column.Transform;
        UiKit.Icon(t, "TitleIcon", IconKind.Palette, Place.TopLeft(64, 64, UiKit.Margin, -36), UiKit.Accent);
        var title = UiKit.Title(t, "Title", "CUSTOMISE", Place.TopLeft(336, 100, 112, -18), TextAlign.MiddleLeft);
        title.BestFit = true;
        title.Wrap = false;

        UiKit.Button(t, "FlagsButton", "FLAGS", Row(140), ButtonStyle.Secondary, IconKind.Flag).OnClick += hub.OnFlagsButtonClick;
        UiKit.Button(t, "LedsButton", "LED GLOW", Row(252), ButtonStyle.Secondary, IconKind.Bulb).OnClick += hub.OnLedsButtonClick;
        UiKit.Button(t, "NumberPlateButton", "NUMBER PLATE", Row(364), ButtonStyle.Secondary, IconKind.Star).OnClick += hub.OnNumberPlateButtonClick;

        UiKit.Label(t, "OnBikeLabel", "ON THE BIKE", Place.TopLeft(416, 48, UiKit.Margin, -500), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted, bold: true);
        var flag = Switch(t, "UseFlagButton", "FLAG", IconKind.Flag, 556, "UseFlagTick");
        flag.Button.OnClick += hub.OnUseFlagButtonClick;
        hub.UseFlagTick = flag.Tick;
        var led = Switch(t, "UseLedButton", "LED GLOW", IconKind.Bulb, 668, "UseLedTick");
        led.Button.OnClick += hub.OnUseLedButtonClick;
        hub.UseLedTick = led.Tick;
    }

    private static Place Row(float fromTop) => Place.TopLeft(416, UiKit.ButtonHeight, UiKit.Margin, -fromTop);

    // A row that flips an accessory on the bike: its icon, its name and a box whose tick shows it is on.
    private static (Button Button, SceneObject Tick) Switch(Transform parent, string name, string label, IconKind icon, float fromTop, string tickName)
    {
        var button = UiKit.Button(parent, name, "", Row(fromTop), ButtonStyle.Neutral);
        var h = button.Transform;
        UiKit.Icon(h, "SwitchIcon", icon, Place.Left(56, 56, UiKit.Gap), UiKit.TextColor);
        UiKit.Label(h, "SwitchLabel", label, Place.Fill(104, 0, 120, 0), UiKit.BodySize, TextAlign.MiddleLeft, UiKit.TextColor, bold: true);
        var box = UiKit.Box(h, "SwitchBox", Place.Right(64, 64, -UiKit.Gap), UiKit.Track, 12f);
        var tick = UiKit.Icon(box.Transform, tickName, IconKind.Check, Place.Fill(9), UiKit.Success);
        tick.SceneObject.SetActive(false);
        return (button, tick.SceneObject);
    }

    private static SceneObject BuildPlateEditor(Transform root, Customizations hub)
    {
        var editor = UiKit.Panel(root, "NumberPlateObject", Place.BottomRight(1040, 270, -40, EditorBottom));
        var t = editor.Transform;
        UiKit.Label(t, "Title", "NUMBER PLATE", Place.TopLeft(640, 72, UiKit.Margin, -16), UiKit.BodySize, TextAlign.MiddleLeft, UiKit.TextColor, bold: true);
        var field = UiKit.InputField(t, "NumberPlateField", Place.TopLeft(620, 96, UiKit.Margin, -96), "YOUR PLATE", NumberPlateRules.MaxLength);
        field.Filter = NumberPlateRules.Allows;
        hub.NumberPlateField = field;
        var enter = UiKit.Button(t, "NumberPlateBarEnterButton", "SET PLATE", Place.TopRight(320, 96, -UiKit.Margin, -96), ButtonStyle.Primary, IconKind.Check);
        enter.OnClick += hub.OnNumberPlateBarEnterButtonClick;
        hub.NumberPlateBarEnterButton = enter;
        UiKit.Label(t, "Hint", "3 to 10 letters, digits, spaces or dashes", Place.BottomLeft(960, 56, UiKit.Margin, 16), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted);
        editor.SceneObject.SetActive(false);
        return editor.SceneObject;
    }
}
