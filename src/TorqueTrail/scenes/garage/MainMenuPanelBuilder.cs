using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>The garage's main menu: the bike carousel's buttons, the attribute bars, the lock panel and the top bar.</summary>
internal static class MainMenuPanelBuilder
{
    public static void Build(Transform canvas, MainSceneManager manager, GarageMenu menu)
    {
        var panel = UiKit.Rect(canvas, "MainMenuPanel", Place.Fill());
        manager.MainMenuPanel = panel.SceneObject;
        var root = panel.Transform;

        BuildTopBar(root, menu);
        BuildStats(root);

        var left = UiKit.IconButton(root, "LeftArrowButton", IconKind.ArrowLeft, Place.Left(112, 112, 560, 40));
        left.OnClick += menu.OnLeftArrowButtonClicked;
        var right = UiKit.IconButton(root, "RightArrowButton", IconKind.ArrowRight, Place.Right(112, 112, -80, 40));
        right.OnClick += menu.OnRightArrowButtonClicked;

        var bottomBar = UiKit.Rect(root, "BottomBar", Place.Bottom(1000, 120, 104));
        Hook(UiKit.Button(bottomBar.Transform, "UpgradesButton", "UPGRADE", Place.Left(280, 104), ButtonStyle.Secondary, IconKind.Gear), menu.OnUpgradesButtonClicked);
        Hook(UiKit.Button(bottomBar.Transform, "CustomizationButton", "STYLE", Place.Left(280, 104, 300), ButtonStyle.Secondary, IconKind.Palette), menu.OnCustomizationButtonClicked);
        Hook(UiKit.Button(bottomBar.Transform, "PlayButton", "RIDE", Place.Right(360, 120), ButtonStyle.Primary, IconKind.Play), menu.OnPlayButtonClicked);

        var lockPanel = UiKit.Panel(root, "BikeLockPanel", Place.Bottom(620, 150, 100, 260));
        UiKit.Icon(lockPanel.Transform, "LockIcon", IconKind.Lock, Place.Left(72, 72, UiKit.Margin), UiKit.Warning);
        UiKit.Label(lockPanel.Transform, "LockedLabel", "LOCKED", Place.TopLeft(220, 50, 124, -24), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted, bold: true);
        UiKit.CashCounter(lockPanel.Transform, "PriceText", Place.BottomLeft(220, 64, 124, 22), 0);
        Hook(UiKit.Button(lockPanel.Transform, "BuyButton", "BUY", Place.Right(220, 104, -UiKit.Margin), ButtonStyle.Danger, IconKind.Cart), menu.OnBuyButtonClicked);
        lockPanel.SceneObject.SetActive(false);
    }

    private static void BuildTopBar(Transform root, GarageMenu menu)
    {
        var bar = UiKit.Rect(root, "TopBar", Place.TopStrip(120, -24, 32));
        UiKit.Title(bar.Transform, "Brand", "TORQUETRAIL", Place.Left(620, 100, 0), TextAlign.MiddleLeft);
        menu.CashTexts.Add(UiKit.CashCounter(bar.Transform, "CurrencyText", Place.Right(300, 88, -640), 0));
        Hook(UiKit.Button(bar.Transform, "GetFreeCoinsButton", "FREE", Place.Right(200, 88, -964), ButtonStyle.Success, IconKind.Video), menu.OnGetFreeCoinsButtonClick);
        Hook(UiKit.IconButton(bar.Transform, "DailyRewardButton", IconKind.Gift, Place.Right(96, 96, -512)), menu.OnDailyRewardButtonClick);
        Hook(UiKit.IconButton(bar.Transform, "LeaderBoardButton", IconKind.Trophy, Place.Right(96, 96, -384)), menu.OnLeaderBoardButtonClick);
        Hook(UiKit.IconButton(bar.Transform, "ShareButton", IconKind.Share, Place.Right(96, 96, -256)), menu.OnShareButtonClick);
        Hook(UiKit.IconButton(bar.Transform, "SettingsButton", IconKind.Gear, Place.Right(96, 96, -128)), menu.OnSettingsButtonClicked);
        Hook(UiKit.IconButton(bar.Transform, "ExitButton", IconKind.Close, Place.Right(96, 96, 0), ButtonStyle.Danger), menu.OnExitButtonClicked);
    }

    private static void BuildStats(Transform root)
    {
        var stats = UiKit.Panel(root, "StatsPanel", Place.Left(480, 470, 40, -10));
        UiKit.Label(stats.Transform, "BikeName", "BIKE 1", Place.TopStrip(80, -16, UiKit.Margin), UiKit.TitleSize * 0.75f, TextAlign.MiddleLeft, bold: true);
        string[] names = ["POWER", "SUSPENSION", "BRAKES", "NOS"];
        string[] bars = ["PowerBar", "SuspensionBar", "BrakeBar", "NosBar"];
        string[] texts = ["PowerText", "SuspensionText", "BrakesText", "NosText"];
        for (var i = 0; i < names.Length; i++)
        {
            var y = -120 - (i * 84);
            UiKit.Label(stats.Transform, names[i] + "Label", names[i], Place.TopLeft(300, 40, UiKit.Margin, y), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted, bold: true);
            UiKit.Number(stats.Transform, texts[i], "0%", Place.TopRight(120, 40, -UiKit.Margin, y), UiKit.SmallSize, TextAlign.MiddleRight);
            UiKit.Bar(stats.Transform, bars[i], Place.TopLeft(416, 18, UiKit.Margin, y - 44), UiKit.Accent, 0f);
        }
    }

    private static void Hook(Button button, Action action) => button.OnClick += action;
}
