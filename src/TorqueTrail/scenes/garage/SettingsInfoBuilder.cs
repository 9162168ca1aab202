using System.Numerics;
using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>
/// The settings panel's right-hand column: the garage's keys and gamepad buttons (riding keys live on the ride's
/// pause panel, where they apply), and the data folder's path with a button that copies it.
/// </summary>
internal static class SettingsInfoBuilder
{
    /// <summary>The garage's keys, as README's controls table gives them: what to press, and what it does.</summary>
    public static IReadOnlyList<(string Keys, string Does)> GarageKeys { get; } =
    [
        ("Mouse, left button", "Press buttons, drag to turn the garage"),
        ("Esc  /  pad Back, Start", "Back from the topmost panel"),
        ("F11", "Full screen on / off"),
        ("Riding keys", "On the ride's pause panel (Esc)"),
    ];

    private const float RowHeight = 60f;

    public static void Build(Transform root, TorqueTrail.Garage.Settings settings, Vector2 topLeft, float width)
    {
        var column = UiKit.Rect(root, "InfoColumn", Place.TopLeft(width, 680, topLeft.X, topLeft.Y));
        var c = column.Transform;
        UiKit.Label(c, "KeysHeading", "KEYS AND GAMEPAD", Place.TopLeft(width, 40, 0, 0), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted, bold: true);
        var table = UiKit.Box(c, "KeysTable", Place.TopLeft(width, (RowHeight * GarageKeys.Count) + 24, 0, -48), UiKit.Surface, UiKit.ButtonRadius);
        for (var i = 0; i < GarageKeys.Count; i++)
        {
            var (keys, does) = GarageKeys[i];
            var y = -12 - (i * RowHeight);
            UiKit.Label(table.Transform, $"Keys{i + 1}", keys, Place.TopLeft(300, RowHeight, 24, y), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Secondary, bold: true).BestFit = true;
            UiKit.Label(table.Transform, $"Does{i + 1}", does, Place.TopLeft(width - 348, RowHeight, 336, y), UiKit.SmallSize, TextAlign.MiddleLeft).BestFit = true;
        }

        var folderY = -48 - (RowHeight * GarageKeys.Count) - 24 - 36;
        UiKit.Label(c, "DataFolderHeading", "DATA FOLDER (SAVE FILE AND LOG)", Place.TopLeft(width, 40, 0, folderY), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted, bold: true);
        var pathBox = UiKit.Box(c, "DataFolderBox", Place.TopLeft(width - 224, 104, 0, folderY - 48), UiKit.Track, UiKit.ButtonRadius);
        var path = UiKit.Label(pathBox.Transform, "DataFolderText", "", Place.Fill(20, 8, 20, 8), UiKit.SmallSize, TextAlign.MiddleLeft);
        // A long home folder must stay on screen whole: it wraps at separators' spaces and shrinks when it must.
        path.BestFit = true;
        settings.DataFolderText = path;
        UiKit.Button(c, "CopyDataFolderButton", "COPY", Place.TopLeft(200, 104, width - 200, folderY - 48), ButtonStyle.Secondary).OnClick += settings.OnCopyDataFolderButtonClick;
        settings.CopyStatusText = UiKit.Label(c, "CopyStatusText", "", Place.TopLeft(width, 44, 0, folderY - 160), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Success);
    }
}
