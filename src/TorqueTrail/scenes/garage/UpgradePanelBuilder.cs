using System.Numerics;
using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>
/// The upgrade panel: a title card, the cash, the leaderboard and back buttons, and the four attribute dials in a
/// 2x2 block on the right, so the bike on the stand stays in view. The panel itself is an empty full-window rectangle:
/// only its cards take the pointer, and a drag beside them still turns the garage camera.
/// </summary>
internal static class UpgradePanelBuilder
{
    private const float CardWidth = 300f;
    private const float CardHeight = 384f;
    private const float GaugeSide = 190f;

    // Centres of the dials from the canvas centre: power and suspension on top, brakes and nos below. The gaps leave
    // room for the selected dial's 1.15 scale without touching its neighbours or the top bar.
    private static readonly Vector2[] _dialCentres = [new(424f, 168f), new(756f, 168f), new(424f, -248f), new(756f, -248f)];
    private static readonly string[] _attributes = ["Power", "Suspension", "Brakes", "Nos"];
    private static readonly string[] _titles = ["POWER", "SUSPENSION", "BRAKES", "NOS"];
    private static readonly string[] _dialNames = ["PowerDial", "SuspensionDial", "BrakesDial", "NosDial"];

    public static SceneObject Build(Transform canvas, MainSceneManager manager, GarageMenu menu)
    {
        var panel = UiKit.Rect(canvas, "BikeUpgradePanel", Place.Fill());
        var root = panel.Transform;
        var upgrades = manager.SceneObject.AddComponent<BikeUpgrades>();

        var header = UiKit.Panel(root, "Header", Place.TopLeft(520, 120, UiKit.Margin, -24));
        UiKit.Icon(header.Transform, "TitleIcon", IconKind.Gear, Place.Left(64, 64, UiKit.Margin), UiKit.Accent);
        UiKit.Title(header.Transform, "Title", "UPGRADES", Place.Fill(120, 0, UiKit.Margin, 0), TextAlign.MiddleLeft);

        upgrades.Currency = UiKit.CashCounter(root, "Currency", Place.TopRight(300, 88, -272, -40), 0);
        // The menu's counter refresh runs first each frame and clears the shared cash flag, so it keeps this one too.
        menu.CashTexts.Add(upgrades.Currency);
        UiKit.IconButton(root, "LeaderBoardButton", IconKind.Trophy, Place.TopRight(96, 96, -152, -36)).OnClick += upgrades.OnLeaderBoardButtonClick;
        UiKit.IconButton(root, "BackButton", IconKind.Back, Place.TopRight(96, 96, -UiKit.Margin, -36)).OnClick += upgrades.OnBackButtonClicked;

        var dials = new SceneObject[_attributes.Length];
        for (var i = 0; i < dials.Length; i++)
        {
            dials[i] = BuildDial(root, upgrades, i);
        }

        upgrades.UpgradeDialObjects = dials;

        // Closed panels wait at scale 0, as the close helper leaves them, so the open helper grows them from nothing.
        panel.Transform.LocalScale = Vector3.Zero;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static SceneObject BuildDial(Transform root, BikeUpgrades upgrades, int index)
    {
        var prefix = _attributes[index];
        var centre = _dialCentres[index];
        var dial = UiKit.Rect(root, _dialNames[index], Place.Center(CardWidth, CardHeight, centre.X, centre.Y));

        // Drawn first, so the card covers all of it but a ring of light round the edge.
        var glow = UiKit.Box(dial.Transform, "Glow", Place.Fill(-6f), UiKit.Accent.WithAlpha(0.25f), UiKit.PanelRadius + 6f);
        glow.OutlineWidth = 4f;
        glow.OutlineColor = UiKit.Accent;
        glow.Shadow = new Shadow(Vector2.Zero, 34f, UiKit.Accent.WithAlpha(0.8f));
        glow.SceneObject.SetActive(false);

        var card = UiKit.Panel(dial.Transform, "DialButton", Place.Fill());
        var select = card.SceneObject.AddComponent<Button>();
        select.OnClick += () => upgrades.OnDialButtonClick(index);
        var face = card.Transform;

        var title = UiKit.Label(face, prefix + "Title", _titles[index], Place.TopLeft(CardWidth - 124, 40, UiKit.Gap, -18), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.TextColor, bold: true);
        title.Wrap = false;
        title.BestFit = true;
        UiKit.Label(face, prefix + "LevelLabel", "LV", Place.TopRight(40, 40, -56, -18), UiKit.SmallSize, TextAlign.MiddleRight, UiKit.Muted, bold: true);
        var levelText = UiKit.Number(face, prefix + "LevelText", "1", Place.TopRight(28, 40, -UiKit.Gap, -18), UiKit.SmallSize, TextAlign.MiddleRight);
        var levelBar = LevelPips(face, prefix + "LevelBar", CardWidth - (2 * UiKit.Gap));

        var gauge = UiKit.Gauge(face, prefix + "Gauge", Place.Top(GaugeSide, GaugeSide, -84), 22f, 56f, prefix + "YellowBar", prefix + "GreenBar", prefix + "Text");

        var buy = UiKit.Button(dial.Transform, "UpgradeButton", "", Place.Bottom(CardWidth - (2 * UiKit.Gap), UiKit.MinButtonHeight, 20), ButtonStyle.Primary);
        buy.OnClick += upgrades.OnUpgradeButtonClicked;
        var coin = UiKit.Icon(buy.Transform, "Coin", IconKind.Coin, Place.Left(44, 44, 64), UiKit.TextOnBright);
        coin.DetailColor = UiKit.Accent;
        var price = UiKit.Number(buy.Transform, prefix + "PriceText", "0", Place.Fill(124, 4, 48, 4), UiKit.BodySize, TextAlign.MiddleLeft, UiKit.TextOnBright);

        var maxed = UiKit.Box(dial.Transform, "Upgraded", Place.Bottom(CardWidth - (2 * UiKit.Gap), UiKit.MinButtonHeight, 20), UiKit.Success.WithAlpha(0.16f), UiKit.ButtonRadius);
        maxed.OutlineWidth = 3f;
        maxed.OutlineColor = UiKit.Success;
        UiKit.Icon(maxed.Transform, "Icon", IconKind.Check, Place.Left(40, 40, 40), UiKit.Success);
        var done = UiKit.Label(maxed.Transform, "Label", "UPGRADED", Place.Fill(88, 4, 20, 4), UiKit.BodySize * 0.85f, TextAlign.MiddleLeft, UiKit.Success, bold: true);
        done.Wrap = false;
        done.BestFit = true;
        maxed.SceneObject.SetActive(false);

        Assign(upgrades, index, gauge, levelBar, levelText, price);
        return dial.SceneObject;
    }

    // The level as five pips: one bar whose fill is (level + 1) / 5, cut into fifths by four gaps in the card's colour.
    private static UiImage LevelPips(Transform face, string name, float width)
    {
        var bar = UiKit.Bar(face, name, Place.TopLeft(width, 12, UiKit.Gap, -66), UiKit.Secondary, 0.2f);
        var track = bar.Transform.Parent!;
        for (var cut = 1; cut < 5; cut++)
        {
            UiKit.Box(track, "Gap" + cut, Place.Left(6, 12, (width * cut / 5f) - 3f), UiKit.PanelColor.WithAlpha(1f));
        }

        return bar;
    }

    private static void Assign(BikeUpgrades upgrades, int index, GaugeParts gauge, UiImage levelBar, Text levelText, Text price)
    {
        switch (index)
        {
            case 0:
                (upgrades.PowerYellowBar, upgrades.PowerGreenBar, upgrades.PowerText) = (gauge.Value, gauge.Preview, gauge.Number);
                (upgrades.PowerLevelBar, upgrades.PowerLevelText, upgrades.PowerPriceText) = (levelBar, levelText, price);
                break;
            case 1:
                (upgrades.SuspensionYellowBar, upgrades.SuspensionGreenBar, upgrades.SuspensionText) = (gauge.Value, gauge.Preview, gauge.Number);
                (upgrades.SuspensionLevelBar, upgrades.SuspensionLevelText, upgrades.SuspensionPriceText) = (levelBar, levelText, price);
                break;
            case 2:
                (upgrades.BrakesYellowBar, upgrades.BrakesGreenBar, upgrades.BrakesText) = (gauge.Value, gauge.Preview, gauge.Number);
                (upgrades.BrakesLevelBar, upgrades.BrakesLevelText, upgrades.BrakesPriceText) = (levelBar, levelText, price);
                break;
            default:
                (upgrades.NosYellowBar, upgrades.NosGreenBar, upgrades.NosText) = (gauge.Value, gauge.Preview, gauge.Number);
                (upgrades.NosLevelBar, upgrades.NosLevelText, upgrades.NosPriceText) = (levelBar, levelText, price);
                break;
        }
    }
}
