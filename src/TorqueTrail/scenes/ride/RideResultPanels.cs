using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Scenes.Ride;

/// <summary>
/// The result panels of a ride, hidden until a ride ends: level complete (three stars, the reward, replay, next
/// level, garage), level failed (replay, garage) and the short notice shown around the advertisement.
/// </summary>
internal static class RideResultPanels
{
    /// <summary>Name of the riding scene's canvas, which holds the interface object.</summary>
    public const string CanvasName = "RideCanvas";

    private const float CardWidth = 1040f;
    private const float CardHeight = 620f;
    private const float ButtonWidth = 300f;

    // Distance of the reward and time columns from the card's middle.
    private const float ColumnX = 220f;

    /// <summary>Builds the panels on <paramref name="ui"/>'s canvas and hands them to it.</summary>
    public static void Build(PlayUI ui)
    {
        var canvas = ui.Transform;
        ui.LevelCompletePanel = Complete(canvas, ui, out var cash);
        ui.CashEarnedText = cash;
        ui.LevelFailPanel = Fail(canvas, ui);
        ui.AdPanel = AdNotice(canvas);
    }

    /// <summary>The interface object on the canvas named <see cref="CanvasName"/>; throws, saying so, when the scene has none.</summary>
    public static PlayUI FindInterface() =>
        SceneObject.Find(CanvasName)?.GetComponent<PlayUI>()
        ?? throw new InvalidOperationException($"The riding scene has no \"{CanvasName}\" with a PlayUI for its result panels.");

    private static SceneObject Complete(Transform canvas, PlayUI ui, out Text cash)
    {
        var (root, card) = Card(canvas, "LevelCompletePanel");
        Heading(card, IconKind.Trophy, UiKit.Gold, "LEVEL COMPLETE");
        for (var i = 0; i < 3; i++)
        {
            // The middle star stands a little higher and larger, like a podium.
            var size = i == 1 ? 120f : 96f;
            UiKit.Icon(card, $"Star{i + 1}", IconKind.Star, Place.Top(size, size, i == 1 ? -150f : -168f, (i - 1) * 140f), UiKit.Gold);
        }

        // The reward and the ride's time side by side, each a label over a pill.
        UiKit.Label(card, "RewardLabel", "REWARD", Place.Top(340, 50, -300, -ColumnX), UiKit.SmallSize, TextAlign.MiddleCenter, UiKit.Muted, bold: true);
        var pill = UiKit.Box(card, "RewardCounter", Place.Top(340, 92, -352, -ColumnX), UiKit.Surface, 999f);
        UiKit.Icon(pill.Transform, "Coin", IconKind.Coin, Place.Left(58, 58, 22), UiKit.Gold);
        cash = UiKit.Number(pill.Transform, "CashEarnedText", "0", Place.Fill(96f, 0f, 32f, 0f), UiKit.TitleSize * 0.8f, TextAlign.MiddleCenter, UiKit.TextColor);
        UiKit.Label(card, "TimeLabel", "TIME", Place.Top(200, 50, -300, ColumnX), UiKit.SmallSize, TextAlign.MiddleCenter, UiKit.Muted, bold: true);
        var time = UiKit.Box(card, "RideTime", Place.Top(340, 92, -352, ColumnX), UiKit.Surface, 999f);
        ui.RideTimeText = UiKit.Number(time.Transform, "RideTimeText", "0:00.00", Place.Fill(24f, 0f, 24f, 0f), UiKit.TitleSize * 0.8f, TextAlign.MiddleCenter, UiKit.TextColor);
        var badge = UiKit.Box(card, "NewBest", Place.Top(170, 46, -302, ColumnX + 180f), UiKit.Success, 999f);
        UiKit.Label(badge.Transform, "NewBestText", BestTimes.NewBestText, Place.Fill(), UiKit.SmallSize * 0.9f, TextAlign.MiddleCenter, UiKit.TextOnBright, bold: true);
        badge.SceneObject.SetActive(false);
        ui.NewBestBadge = badge.SceneObject;

        Buttons(card, ui, withNextLevel: true);
        return root;
    }

    private static SceneObject Fail(Transform canvas, PlayUI ui)
    {
        var (root, card) = Card(canvas, "LevelFailPanel");
        Heading(card, IconKind.Close, UiKit.Warning, "RIDE OVER");
        UiKit.Label(card, "FailMessage", "The bike went down. Shake it off and ride again.", Place.Top(860, 120, -190), UiKit.BodySize, TextAlign.MiddleCenter, UiKit.Muted);
        UiKit.Label(card, "FailHint", "Ease off before the jumps and keep the wheels under you.", Place.Top(860, 80, -300), UiKit.SmallSize, TextAlign.MiddleCenter, UiKit.Muted);
        Buttons(card, ui, withNextLevel: false);
        return root;
    }

    private static SceneObject AdNotice(Transform canvas)
    {
        var card = UiKit.Toast(canvas, "AdPanel", "A short ad is on its way...", IconKind.Video, Place.Bottom(760, 120, 60), UiKit.Secondary);
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    // A dimmed window with a centred card; the root is what the result sequence shows.
    private static (SceneObject Root, Transform Card) Card(Transform canvas, string name)
    {
        var root = UiKit.Overlay(canvas, name, UiKit.Scrim with { A = 0.45f }).SceneObject;
        var card = UiKit.Panel(root.Transform, "Card", Place.Center(CardWidth, CardHeight));
        root.SetActive(false);
        return (root, card.Transform);
    }

    private static void Heading(Transform card, IconKind icon, Color accent, string title)
    {
        UiKit.Box(card, "AccentStrip", Place.TopStrip(10f), accent, 5f);
        UiKit.Icon(card, "TitleIcon", icon, Place.TopLeft(72, 72, UiKit.Margin + 8f, -36), accent);
        UiKit.Title(card, "Title", title, Place.Top(760, 100, -24));
    }

    private static void Buttons(Transform card, PlayUI ui, bool withNextLevel)
    {
        var count = withNextLevel ? 3 : 2;
        float X(int slot) => (slot - ((count - 1) * 0.5f)) * (ButtonWidth + UiKit.Gap);
        var slot = 0;
        var garage = UiKit.Button(card, "GarageButton", "GARAGE", Place.Bottom(ButtonWidth, UiKit.ButtonHeight, UiKit.Margin + 8f, X(slot++)), ButtonStyle.Neutral, IconKind.Home);
        garage.OnClick += ui.OnGarageButtonClick;
        var replay = UiKit.Button(card, "ReplayButton", "REPLAY", Place.Bottom(ButtonWidth, UiKit.ButtonHeight, UiKit.Margin + 8f, X(slot++)), withNextLevel ? ButtonStyle.Secondary : ButtonStyle.Primary, IconKind.Replay);
        replay.OnClick += ui.OnReplayButtonClick;
        if (withNextLevel)
        {
            var next = UiKit.Button(card, "NextLevelButton", "NEXT LEVEL", Place.Bottom(ButtonWidth, UiKit.ButtonHeight, UiKit.Margin + 8f, X(slot)), ButtonStyle.Primary, IconKind.ArrowRight);
            next.OnClick += ui.OnNextLevelButtonClick;
        }
    }
}
