/*
 * Lays out the bike carousel's screen and connects it to the BikeSelection on the manager's
 * object. Build makes the full-window root, has BuildTopBar and BuildStats fill their areas, then
 * adds the arrows, bottom bar and lock panel itself. Control runs one way through the buttons,
 * whose clicks call BikeSelection's handlers. Data goes the other way: texts, bars and panels that
 * change later are stored on BikeSelection, and nothing here refreshes them after the build.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>The garage's main menu: the bike carousel's arrows, stats, stand plate and lock panel, and the top bar.</summary>
internal static class MainMenuPanelBuilder
{
    public static void Build(Transform canvas, MainSceneManager manager, GarageMenu menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        // Looked up, not added: BikeSelection must be on the manager's object before this runs,
        // since the rest of the method wires buttons to it and stores references in it.
        var selection = manager.SceneObject.RequireComponent<BikeSelection>();
        var panel = UiKit.Rect(canvas, "MainMenuPanel", Place.Fill());
        manager.MainMenuPanel = panel.SceneObject;
        var root = panel.Transform;

        BuildTopBar(root, selection);
        BuildStats(root, selection);
        selection.Plate = StandPlateBuilder.Build(root);

        // The stats panel starts at 40 and is 480 wide, so it ends at 520; an x of 560 keeps this
        // arrow 40 clear of it.
        var left = UiKit.IconButton(root, "LeftArrowButton", IconKind.ArrowLeft, Place.Left(112, 112, 560, 40));
        left.OnClick += selection.OnLeftArrowButtonClicked;
        var right = UiKit.IconButton(root, "RightArrowButton", IconKind.ArrowRight, Place.Right(112, 112, -80, 40));
        right.OnClick += selection.OnRightArrowButtonClicked;

        // Of the 1000 width, UPGRADE takes 0 to 280, STYLE 300 to 580 and RIDE the last 360, from
        // 640.
        var bottomBar = UiKit.Rect(root, "BottomBar", Place.Bottom(1000, 120, 104));
        selection.BottomBar = bottomBar.SceneObject;
        Hook(UiKit.Button(bottomBar.Transform, "UpgradesButton", "UPGRADE", Place.Left(280, 104), ButtonStyle.Secondary, IconKind.Gear), selection.OnUpgradesButtonClicked);
        Hook(UiKit.Button(bottomBar.Transform, "CustomizationButton", "STYLE", Place.Left(280, 104, 300), ButtonStyle.Secondary, IconKind.Palette), selection.OnCustomizationButtonClicked);
        var play = UiKit.Button(bottomBar.Transform, "PlayButton", "RIDE", Place.Right(360, 120), ButtonStyle.Primary, IconKind.Play);
        Hook(play, selection.OnPlayButtonClicked);

        // Shares the bottom bar's place: this spans 100 to 250 above the edge, the bar 104 to 224.
        // The two would overlap if shown together, so this one starts hidden, and BikeSelection
        // gets both objects to switch between them.
        var lockPanel = UiKit.Panel(root, "BikeLockPanel", Place.Bottom(620, 150, 100));
        UiKit.Icon(lockPanel.Transform, "LockIcon", IconKind.Lock, Place.Left(72, 72, UiKit.Margin), UiKit.Warning);
        UiKit.Label(lockPanel.Transform, "LockedLabel", "LOCKED", Place.TopLeft(220, 50, 124, -24), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted, bold: true);
        selection.PriceText = UiKit.CashCounter(lockPanel.Transform, "PriceText", Place.BottomLeft(220, 64, 124, 22), 0);
        Hook(UiKit.Button(lockPanel.Transform, "BuyButton", "BUY", Place.Right(220, 104, -UiKit.Margin), ButtonStyle.Danger, IconKind.Cart), selection.OnBuyButtonClicked);
        lockPanel.SceneObject.SetActive(false);
        selection.BikeLockPanel = lockPanel.SceneObject;

        // Enter rides, the arrow keys (d-pad, stick) browse the stand.
        PanelKeys.For(panel.SceneObject, play, left, right);
    }

    private static void BuildTopBar(Transform root, BikeSelection selection)
    {
        var bar = UiKit.Rect(root, "TopBar", Place.TopStrip(120, -24, 32));
        // A plate of its own: behind the name the garage has bright windows that would swallow white letters.
        var brand = UiKit.Panel(bar.Transform, "BrandPlate", Place.Left(560, 104, 0));
        UiKit.Box(brand.Transform, "BrandStripe", Place.LeftStrip(10f, 0f, 0f), UiKit.Accent, 5f);
        // The left inset of 34 keeps the letters off the 10 wide stripe.
        UiKit.Title(brand.Transform, "Brand", "TORQUETRAIL", Place.Fill(34, 0, 18, 0), TextAlign.MiddleLeft);
        // Offsets run from the bar's right edge, so moving one item means checking its neighbours.
        // The 96 wide icon buttons step by 128, leaving gaps of 32; the gift button ends at 608,
        // the cash counter covers 640 to 940, and FREE starts at 964.
        selection.CurrencyText = UiKit.CashCounter(bar.Transform, "CurrencyText", Place.Right(300, 88, -640), 0);
        Hook(UiKit.Button(bar.Transform, "GetFreeCoinsButton", "FREE", Place.Right(200, 88, -964), ButtonStyle.Success, IconKind.Video), selection.OnGetFreeCoinsButtonClick);
        Hook(UiKit.IconButton(bar.Transform, "DailyRewardButton", IconKind.Gift, Place.Right(96, 96, -512)), selection.OnDailyRewardButtonClick);
        Hook(UiKit.IconButton(bar.Transform, "LeaderBoardButton", IconKind.Trophy, Place.Right(96, 96, -384)), selection.OnLeaderBoardButtonClick);
        Hook(UiKit.IconButton(bar.Transform, "ShareButton", IconKind.Share, Place.Right(96, 96, -256)), selection.OnShareButtonClick);
        Hook(UiKit.IconButton(bar.Transform, "SettingsButton", IconKind.Gear, Place.Right(96, 96, -128)), selection.OnSettingsButtonClicked);
        Hook(UiKit.IconButton(bar.Transform, "ExitButton", IconKind.Close, Place.Right(96, 96, 0), ButtonStyle.Danger), selection.OnExitButtonClicked);
    }

    private static void BuildStats(Transform root, BikeSelection selection)
    {
        var stats = UiKit.Panel(root, "StatsPanel", Place.Left(480, 470, 40, -10));
        UiKit.Label(stats.Transform, "StatsTitle", "PERFORMANCE", Place.TopStrip(80, -16, UiKit.Margin), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted, bold: true);
        // Index i ties these names to barNames, textNames and the two assignments after the loop.
        // A reordering in one place only would put a stat's value under the wrong heading.
        string[] names = ["POWER", "SUSPENSION", "BRAKES", "NOS"];
        var bars = new UiImage[4];
        var texts = new Text[4];
        string[] barNames = ["PowerBar", "SuspensionBar", "BrakeBar", "NosBar"];
        string[] textNames = ["PowerText", "SuspensionText", "BrakesText", "NosText"];
        for (var i = 0; i < names.Length; i++)
        {
            // Rows step down by 88 with the bar 46 below its label: the first has y -100 and its
            // bar at -146, the fourth -364 and -410. That last bar ends at -428, inside the
            // panel's height of 470; a fifth row would not fit.
            var y = -100 - (i * 88);
            UiKit.Label(stats.Transform, names[i] + "Label", names[i], Place.TopLeft(300, 40, UiKit.Margin, y), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.TextColor, bold: true);
            texts[i] = UiKit.Number(stats.Transform, textNames[i], "0%", Place.TopRight(120, 40, -UiKit.Margin, y), UiKit.SmallSize, TextAlign.MiddleRight);
            bars[i] = UiKit.Bar(stats.Transform, barNames[i], Place.TopLeft(416, 18, UiKit.Margin, y - 46), UiKit.Accent, 0f);
        }

        (selection.PowerBar, selection.SuspensionBar, selection.BrakeBar, selection.NosBar) = (bars[0], bars[1], bars[2], bars[3]);
        (selection.PowerText, selection.SuspensionText, selection.BrakesText, selection.NosText) = (texts[0], texts[1], texts[2], texts[3]);
    }

    /// <summary>
    /// Adds the action to the button's click handlers without replacing any already there, and lets
    /// a button be made and wired in one statement without a local.
    /// </summary>
    private static void Hook(Button button, Action action) => button.OnClick += action;
}
