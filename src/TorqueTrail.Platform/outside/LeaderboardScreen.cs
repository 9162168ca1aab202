using System.Globalization;

namespace TorqueTrail.Platform;

/// <summary>
/// The leaderboard service's own screen: a window-filling overlay over the game that lists every board with the
/// best score kept on this computer, and a close button ("LeaderboardCloseButton"), which Esc presses. It is made of the kit's widgets
/// on a canvas above the game's, so it shows in the window and exists as objects in headless runs alike.
/// </summary>
public sealed class LeaderboardScreen : Component
{
    /// <summary>Name of the overlay's root object.</summary>
    public const string ObjectName = "LeaderboardScreen";

    /// <summary>Canvas order: above the game's interface and the ads.</summary>
    public const int SortOrder = 1100;

    private const float _rowHeight = 104f;

    /// <summary>Opens the screen (replacing an open one) with one row per board: its title and best score, if any.</summary>
    public static LeaderboardScreen Show(IReadOnlyList<(string Title, long? Best)> rows, string playerName)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (SceneObject.FindObjectOfType<LeaderboardScreen>() is { } open)
        {
            SceneObject.Destroy(open.SceneObject);
        }

        var canvas = UiKit.Canvas(ObjectName, SortOrder);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var screen = canvas.SceneObject.AddComponent<LeaderboardScreen>();
        UiKit.Overlay(canvas.Transform, "LeaderboardScrim");
        var height = 204f + (rows.Count * (_rowHeight + 16f));
        var panel = UiKit.Panel(canvas.Transform, "LeaderboardPanel", Place.Center(1100, height));
        UiKit.Icon(panel.Transform, "Trophy", IconKind.Trophy, Place.TopLeft(72, 72, UiKit.Margin, -UiKit.Margin), UiKit.Gold);
        UiKit.Title(panel.Transform, "LeaderboardTitle", "LEADERBOARDS", Place.TopLeft(800, 80, 124, -28), TextAlign.MiddleLeft);
        UiKit.Label(panel.Transform, "LeaderboardPlayer", $"{playerName} - best scores on this computer", Place.TopLeft(900, 44, 124, -108), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted);
        var close = UiKit.IconButton(panel.Transform, "LeaderboardCloseButton", IconKind.Close, Place.TopRight(96, 96, -20, -20), ButtonStyle.Ghost);
        close.OnClick += screen.Close;
        BackAction.For(close);

        for (var i = 0; i < rows.Count; i++)
        {
            var (title, best) = rows[i];
            var row = UiKit.Box(panel.Transform, "Board" + (i + 1).ToString(CultureInfo.InvariantCulture), Place.TopStrip(_rowHeight, -180 - (i * (_rowHeight + 16f)), UiKit.Margin), UiKit.Surface, UiKit.ButtonRadius);
            UiKit.Label(row.Transform, "BoardTitle", title, Place.Fill(UiKit.Gap, 0, 320, 0), UiKit.BodySize, TextAlign.MiddleLeft);
            var score = best is { } value ? value.ToString(CultureInfo.InvariantCulture) : "-";
            UiKit.Number(row.Transform, "BoardScore", score, Place.Right(280, 64, -UiKit.Gap), UiKit.BodySize, TextAlign.MiddleRight, best is null ? UiKit.Muted : UiKit.Gold);
        }

        return screen;
    }

    /// <summary>Closes the screen.</summary>
    public void Close() => SceneObject.Destroy(SceneObject);
}
