/*
 * Builds the closed daily reward panel and connects it to the components that run it. Build puts
 * the reward logic and the screen component on the manager's object, then BuildCalendar adds the
 * calendar's interface component inside the panel and hands it the grid, the countdown, the
 * buttons and the pop-up through its fields. DayTile is passed on as a template rather than
 * called, so no day tiles exist when Build returns. The claim and close buttons are only stored in
 * fields here, while the board and back buttons get their handlers directly.
 */
using System.Numerics;
using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>
/// The daily reward panel: a title bar with the cash, board and back buttons, the week's seven day tiles in one row,
/// and the countdown beside the claim button along the bottom; the claim pop-up lies over the whole panel.
/// </summary>
internal static class DailyRewardPanelBuilder
{
    /// <summary>
    /// Seven cells and six gaps take 7 × 208 + 6 × 20 = 1576 of the panel's 1680 width. The grid's
    /// height is 820 - 2 × 176 = 468, enough for one row of 400 but not for two. Changing the cell
    /// or the panel means checking both sums.
    /// </summary>
    private static readonly Vector2 _cell = new(208f, 400f);
    private static readonly Vector2 _spacing = new(20f, 20f);
    private static readonly Color _claimed = Color.FromHex("#1D3A2B");
    private static readonly Color _glowFace = Color.FromHex("#3A2A1E");

    public static SceneObject Build(Transform canvas, MainSceneManager manager, GarageMenu menu)
    {
        var panel = UiKit.Panel(canvas, "DailyRewardPanel", Place.Center(1680, 820, 0, -20));
        var root = panel.Transform;
        // These three components sit on the manager's object rather than on the panel, so
        // switching the panel off does not deactivate them.
        var host = manager.SceneObject;
        var calendar = host.AddComponent<DailyRewards>();
        calendar.rewards = Reward.Week();
        host.AddComponent<IntegrationDailyRewards>();
        var screen = host.AddComponent<DailyReward>();
        // The same object is returned below and kept by the manager as its DailyRewardPanel, so
        // both refer to one panel.
        screen.Panel = panel.SceneObject;

        UiKit.Icon(root, "TitleIcon", IconKind.Gift, Place.TopLeft(72, 72, UiKit.Margin, -32), UiKit.Accent);
        UiKit.Title(root, "Title", "DAILY REWARD", Place.TopLeft(800, 100, 124, -18), TextAlign.MiddleLeft);
        UiKit.Label(root, "Subtitle", "Ride in every day: miss one and the week starts again.", Place.TopLeft(1100, 48, 124, -112), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted);
        var cash = UiKit.CashCounter(root, "CurrencyText", Place.TopRight(300, 88, -288, -24), 0);
        screen.CurrencyText = cash;
        // Registered with the menu as well as the screen, so this counter is among those the menu
        // can update.
        menu.CashTexts.Add(cash);
        UiKit.IconButton(root, "LeaderBoardButton", IconKind.Trophy, Place.TopRight(96, 96, -160, -20)).OnClick += screen.OnLeaderBoardButtonClick;
        UiKit.IconButton(root, "BackButton", IconKind.Back, Place.TopRight(96, 96, -UiKit.Margin, -20)).OnClick += screen.OnBackButtonClick;

        BuildCalendar(root);

        // Closed panels wait at scale 0, as the close helper leaves them, so the open helper grows them from nothing.
        panel.Transform.LocalScale = Vector3.Zero;
        // Done after everything inside is built; whoever opens the panel has to activate it as
        // well as scale it up.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static void BuildCalendar(Transform root)
    {
        // Fills the whole panel, not just the space for the tiles, because the pop-up is placed in
        // it and has to cover the title bar too.
        var area = UiKit.Rect(root, "Calendar", Place.Fill(0, 0, 0, 0));
        var ui = area.SceneObject.AddComponent<DailyRewardsInterface>();
        var grid = UiKit.ScrollView(area.Transform, "RewardGrid", Place.Fill(UiKit.Margin, 176, UiKit.Margin, 176), vertical: false);
        ui.scrollRect = grid;
        ui.dailyRewardsGroup = UiKit.Grid(grid.Content!, _cell, _spacing, horizontal: true);
        // Hands over the method itself; the tiles it makes must be given the grid as parent, since
        // DayTile refuses null.
        ui.dailyRewardPrefab = new ObjectTemplate("DayTile", DayTile);

        var footer = UiKit.Rect(area.Transform, "Footer", Place.BottomStrip(120, 32, UiKit.Margin));
        UiKit.Icon(footer.Transform, "ClockIcon", IconKind.Clock, Place.Left(56, 56, 0), UiKit.Secondary);
        // The left inset of 80 clears the 56-wide clock by 24, and the right inset of 420 leaves
        // 60 before the 360-wide claim button, so a long countdown runs under neither.
        ui.textTimeDue = UiKit.Label(footer.Transform, "TimeDueText", DailyRewardsInterface.ReadyText, Place.Fill(80, 0, 420, 0), UiKit.BodySize, TextAlign.MiddleLeft, UiKit.TextColor, bold: true);
        ui.buttonClaim = UiKit.Button(footer.Transform, "ClaimButton", "CLAIM", Place.Right(360, 112, 0), ButtonStyle.Success, IconKind.Gift);

        // Comes last so that the pop-up is drawn over the grid and the footer.
        BuildPopup(area.Transform, ui);
    }

    private static void BuildPopup(Transform area, DailyRewardsInterface ui)
    {
        // Over the whole panel and taking every press, so nothing under it can be claimed twice while it shows.
        var popup = UiKit.Box(area, "RewardPopup", Place.Fill(), UiKit.Scrim, UiKit.PanelRadius);
        popup.RaycastTarget = true;
        var card = UiKit.Panel(popup.Transform, "RewardCard", Place.Center(720, 560), UiKit.Surface);
        var c = card.Transform;
        UiKit.Label(c, "Heading", "REWARD CLAIMED", Place.TopStrip(72, -28, UiKit.Margin), UiKit.SmallSize, TextAlign.MiddleCenter, UiKit.Success, bold: true);
        ui.imageReward = UiKit.Rect(c, "RewardImage", Place.Top(200, 200, -104));
        // The wording is a sample that the interface can overwrite through textReward. With
        // wrapping off and best fit on, a long reward shrinks to stay on one line.
        var text = UiKit.Label(c, "RewardText", "You got 500 Cash!", Place.TopStrip(80, -316, UiKit.Margin), UiKit.TitleSize * 0.75f, TextAlign.MiddleCenter, UiKit.TextColor, bold: true);
        text.BestFit = true;
        text.Wrap = false;
        ui.textReward = text;
        ui.buttonCloseReward = UiKit.Button(c, "CloseRewardButton", "GREAT", Place.Bottom(320, 96, UiKit.Margin), ButtonStyle.Primary, IconKind.Check);
        // The field holds the full-size scrim, not the card, so hiding it also stops it from
        // taking presses.
        ui.panelReward = popup.SceneObject;
        popup.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Makes one tile and throws InvalidOperationException when there is no parent. The glow, tick
    /// and lock all start hidden and the background has the unclaimed colour, so a new tile shows
    /// no state until its DailyRewardUI is given one.
    /// </summary>
    private static SceneObject DayTile(Transform? parent)
    {
        var rect = UiKit.Rect(parent ?? throw new InvalidOperationException("A day tile needs the calendar's grid."), "DayTile", Place.TopLeft(_cell.X, _cell.Y));
        var t = rect.Transform;
        var background = rect.SceneObject.AddComponent<UiImage>();
        background.Color = UiKit.Surface;
        background.CornerRadius = UiKit.ButtonRadius;
        background.Shadow = UiKit.ButtonShadow;
        background.RaycastTarget = false;
        var tile = rect.SceneObject.AddComponent<DailyRewardUI>();
        tile.imageRewardBackground = background;
        tile.colorClaim = _claimed;
        tile.colorUnclaimed = UiKit.Surface;
        tile.showRewardName = true;

        // An orange ring with a soft halo just outside the tile and a warmer face inside it, as on the level grid.
        var glow = UiKit.Box(t, "Glow", Place.Fill(-6f), UiKit.Accent, UiKit.ButtonRadius + 6f);
        // With no offset, the halo spreads evenly on all sides.
        glow.Shadow = new Shadow(Vector2.Zero, 24f, UiKit.Accent.WithAlpha(0.6f));
        // The inset of 6 cancels the ring's outset of 6, so the face matches the tile exactly and
        // leaves a 6-wide ring around it. It covers the background while the glow is on, so the
        // day, picture and amount must be created after it to stay visible.
        UiKit.Box(glow.Transform, "Face", Place.Fill(6f), _glowFace, UiKit.ButtonRadius);
        glow.SceneObject.SetActive(false);
        tile.Glow = glow.SceneObject;

        // The day on the left of the top row, its tick or lock on the right, so the two never meet.
        tile.textDay = UiKit.Label(t, "DayText", "Day 1", Place.TopLeft(140, 60, 20, -16), UiKit.BodySize, TextAlign.MiddleLeft, UiKit.TextColor, bold: true);
        tile.textDay.Wrap = false;
        // The size comes from DailyRewardUI, so the picture area follows the side length that
        // class declares.
        tile.imageReward = UiKit.Rect(t, "RewardImage", Place.Center(DailyRewardUI.PictureSide, DailyRewardUI.PictureSide, 0, 10));
        var amount = UiKit.Label(t, "RewardText", "500", Place.BottomStrip(56, 28, 12), UiKit.SmallSize, TextAlign.MiddleCenter, UiKit.Gold, bold: true);
        amount.Wrap = false;
        amount.BestFit = true;
        tile.textReward = amount;

        // Shares its centre with the lock below: 14 + 24 and 18 + 20 both give 38 from the right,
        // 22 + 24 and 26 + 20 both give 46 from the top. Moving one means moving the other.
        var claimed = UiKit.Box(t, "ClaimedMark", Place.TopRight(48, 48, -14, -22), UiKit.Success, 999f);
        UiKit.Icon(claimed.Transform, "Tick", IconKind.Check, Place.Fill(10), UiKit.TextOnBright);
        claimed.SceneObject.SetActive(false);
        tile.ClaimedMark = claimed.SceneObject;
        var locked = UiKit.Icon(t, "LockedMark", IconKind.Lock, Place.TopRight(40, 40, -18, -26), UiKit.Muted);
        locked.SceneObject.SetActive(false);
        tile.LockedMark = locked.SceneObject;
        return rect.SceneObject;
    }
}
