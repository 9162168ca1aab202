using System.Globalization;
using System.Numerics;
using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>
/// The level panel: a title bar with the cash, board and back buttons, a scrolling grid of the forty level buttons
/// (wheel and drag), and the selected level with the play button along the bottom. Every level button starts
/// locked (lock and unlock button shown, not interactable, no star, no highlight); the panel draws the real state.
/// </summary>
internal static class LevelPanelBuilder
{
    private const int Columns = 8;
    private static readonly Vector2 _cell = new(188f, 232f);
    private static readonly Vector2 _spacing = new(24f, 24f);

    public static SceneObject Build(Transform canvas, MainSceneManager manager, GarageMenu menu, int levelCount)
    {
        var panel = UiKit.Panel(canvas, "LevelsPanel", Place.Center(1760, 880, 0, 20));
        var root = panel.Transform;
        var selection = manager.SceneObject.AddComponent<LevelSelection>();

        UiKit.Icon(root, "TitleIcon", IconKind.Flag, Place.TopLeft(72, 72, UiKit.Margin, -32), UiKit.Accent);
        UiKit.Title(root, "Title", "CHOOSE A LEVEL", Place.TopLeft(800, 100, 124, -18), TextAlign.MiddleLeft);
        var cash = UiKit.CashCounter(root, "CurrencyText", Place.TopRight(300, 88, -288, -24), 0);
        selection.CurrencyText = cash;
        menu.CashTexts.Add(cash);
        UiKit.IconButton(root, "LeaderBoardButton", IconKind.Trophy, Place.TopRight(96, 96, -160, -20)).OnClick += selection.OnLeaderBoardButtonClick;
        UiKit.IconButton(root, "BackButton", IconKind.Back, Place.TopRight(96, 96, -UiKit.Margin, -20)).OnClick += selection.OnBackButtonClicked;

        var grid = UiKit.ScrollView(root, "LevelGrid", Place.Fill(UiKit.Margin, 168, UiKit.Margin, 140));
        UiKit.Grid(grid.Content!, _cell, _spacing, Columns);
        selection.Grid = grid;
        var levels = new SceneObject[levelCount];
        var glows = new SceneObject[levelCount];
        for (var i = 0; i < levelCount; i++)
        {
            (levels[i], glows[i]) = LevelButton(grid.Content!.Transform, i + 1, selection);
        }

        selection.Levels = levels;
        selection.LevelButtonGlow = glows;

        var footer = UiKit.Rect(root, "Footer", Place.BottomStrip(120, 32, UiKit.Margin));
        UiKit.Label(footer.Transform, "SelectedLabel", "SELECTED", Place.Left(220, 60, 0), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted, bold: true);
        selection.SelectedLevelText = UiKit.Label(footer.Transform, "SelectedLevelText", "LEVEL 1", Place.Left(400, 80, 200), UiKit.TitleSize * 0.75f, TextAlign.MiddleLeft, UiKit.TextColor, bold: true);
        var play = UiKit.Button(footer.Transform, "PlayButton", "PLAY", Place.Right(360, 120, 0), ButtonStyle.Primary, IconKind.Play);
        play.OnClick += selection.OnPlayButtonClick;
        PanelKeys.For(panel.SceneObject, play);

        // The rider panel's ride button shows this panel plainly, with no grow, so it waits at full size.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static (SceneObject Button, SceneObject Glow) LevelButton(Transform content, int level, LevelSelection selection)
    {
        var number = level.ToString(CultureInfo.InvariantCulture);
        var button = UiKit.Button(content, "Level" + number, "", Place.TopLeft(_cell.X, _cell.Y), ButtonStyle.Neutral);
        // Locked buttons stay legible: their unlock button inside them is what the player acts on.
        button.DisabledMultiplier = new Color(0.78f, 0.78f, 0.82f, 1f);
        button.Interactable = false;
        button.OnClick += () => selection.OnLevelButtonClick(level);
        var t = button.Transform;

        // An orange ring with a soft halo just outside the button, and a warmer face inside it; the number and stars
        // are drawn over it.
        var glow = UiKit.Box(t, "LevelButtonGlow", Place.Fill(-6f), UiKit.Accent, UiKit.ButtonRadius + 6f);
        glow.Shadow = new Shadow(Vector2.Zero, 24f, UiKit.Accent.WithAlpha(0.6f));
        UiKit.Box(glow.Transform, "Face", Place.Fill(6f), Color.FromHex("#3A2A1E"), UiKit.ButtonRadius);
        glow.SceneObject.SetActive(false);

        UiKit.Number(t, "Number", number, Place.TopStrip(100, -12, 12), UiKit.TitleSize, TextAlign.MiddleCenter);
        UiKit.Icon(t, "Lock", IconKind.Lock, Place.TopRight(44, 44, -12, -12), UiKit.Warning);

        var slots = UiKit.Rect(t, "StarSlots", Place.Bottom(156, 48, 40));
        var stars = UiKit.Rect(t, "StarBase", Place.Bottom(156, 48, 40));
        for (var s = 0; s < 3; s++)
        {
            var at = Place.Left(44, 44, s * 56);
            UiKit.Icon(slots.Transform, "Slot" + (s + 1), IconKind.Star, at, UiKit.Track);
            UiKit.Icon(stars.Transform, "Star" + (s + 1), IconKind.Star, at, UiKit.Gold).SceneObject.SetActive(false);
        }

        // Under the stars, shown once the level has a best time.
        UiKit.Number(t, LevelSelection.BestTimeName, "", Place.Bottom(176, 34, 5), 26f, TextAlign.MiddleCenter, UiKit.Muted).SceneObject.SetActive(false);

        var unlock = UiKit.Button(t, "LevelPriceButton", "Unlock in\n0", Place.Bottom(164, 96, 14), ButtonStyle.Danger);
        var price = unlock.Transform.GetChild(0).SceneObject.RequireComponent<Text>();
        price.FontSize = 26f;
        price.LineSpacing = 0.95f;
        unlock.OnClick += () => selection.OnUnlockLevelButtonClicked(level);
        return (button.SceneObject, glow.SceneObject);
    }
}
