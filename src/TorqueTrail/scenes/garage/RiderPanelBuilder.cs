using TorqueTrail.Content;
using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>
/// The rider panel, laid out around the rider on the stand so the model is never covered: a side column on the left
/// (name, lock and price with the buy button, helmet switch), arrows either side of the model, the cash, board and
/// back buttons along the top right and the ride button at the bottom right.
/// </summary>
internal static class RiderPanelBuilder
{
    // The rider camera puts the model a little right of the window's centre, clear of the side column.
    private const float ModelX = 150f;

    public static SceneObject Build(Transform canvas, MainSceneManager manager, GarageMenu menu)
    {
        var panel = UiKit.Rect(canvas, "BikerSelectionPanel", Place.Fill());
        var root = panel.Transform;
        var selection = manager.SceneObject.AddComponent<BikerSelection>();
        selection.Panel = panel.SceneObject;
        WireStand(selection, manager.BikersAndCamera);

        var top = UiKit.Rect(root, "TopBar", Place.TopStrip(120, -24, 32));
        var cash = UiKit.CashCounter(top.Transform, "CurrencyText", Place.Right(300, 88, -256), 0);
        selection.CurrencyText = cash;
        menu.CashTexts.Add(cash);
        UiKit.IconButton(top.Transform, "LeaderBoardButton", IconKind.Trophy, Place.Right(96, 96, -128)).OnClick += selection.OnLeaderBoardButtonClick;
        UiKit.IconButton(top.Transform, "BackButton", IconKind.Back, Place.Right(96, 96, 0)).OnClick += selection.OnBackButtonClicked;

        BuildColumn(root, selection);

        var left = UiKit.IconButton(root, "LeftArrowButton", IconKind.ArrowLeft, Place.Center(112, 112, ModelX - 360, 20));
        left.OnClick += selection.OnLeftArrowButtonClicked;
        var right = UiKit.IconButton(root, "RightArrowButton", IconKind.ArrowRight, Place.Center(112, 112, ModelX + 360, 20));
        right.OnClick += selection.OnRightArrowButtonClicked;

        var ride = UiKit.Button(root, "RideButton", "RIDE", Place.BottomRight(360, 120, -40, 48), ButtonStyle.Primary, IconKind.Play);
        ride.OnClick += selection.OnRideButtonClicked;
        selection.RideButton = ride.SceneObject;
        PanelKeys.For(panel.SceneObject, ride, left, right);

        // Closed panels wait at scale 0, as the close helper leaves them, so the open helper grows them from nothing.
        panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static void WireStand(BikerSelection selection, SceneObject stand)
    {
        var riders = stand.Transform.Find("Bikers")
            ?? throw new InvalidOperationException($"The rider stand '{stand.Path}' has no \"Bikers\".");
        for (var i = 0; i < riders.ChildCount; i++)
        {
            selection.Bikers.Add(riders.GetChild(i).SceneObject);
        }

        selection.Helmets = [.. selection.Bikers.Select(static b => b.RequireComponent<RiderRig>().Helmet)];
    }

    private static void BuildColumn(Transform root, BikerSelection selection)
    {
        var column = UiKit.Panel(root, "RiderColumn", Place.Left(560, 600, 40, 10));
        var t = column.Transform;
        UiKit.Icon(t, "TitleIcon", IconKind.Helmet, Place.TopLeft(64, 64, UiKit.Margin, -36), UiKit.Accent);
        var title = UiKit.Title(t, "Title", "CHOOSE RIDER", Place.TopLeft(440, 100, 112, -18), TextAlign.MiddleLeft);
        title.BestFit = true;
        title.Wrap = false;
        selection.BikerNameText = UiKit.Label(t, "BikerName", "RIDER 1", Place.TopLeft(496, 60, UiKit.Margin, -120), UiKit.BodySize, TextAlign.MiddleLeft, UiKit.Secondary, bold: true);

        // Under the lock panel: what an owned rider shows in its place.
        var owned = UiKit.Rect(t, "OwnedRow", Place.TopLeft(496, 200, UiKit.Margin, -196));
        UiKit.Icon(owned.Transform, "OwnedIcon", IconKind.Check, Place.Left(64, 64, 0), UiKit.Success);
        UiKit.Label(owned.Transform, "OwnedLabel", "READY TO RIDE", Place.Fill(88, 0, 0, 0), UiKit.BodySize, TextAlign.MiddleLeft, UiKit.Success, bold: true);

        var lockPanel = UiKit.Panel(t, "BikerLockPanel", Place.TopLeft(496, 200, UiKit.Margin, -196), UiKit.Surface);
        var l = lockPanel.Transform;
        UiKit.Icon(l, "LockIcon", IconKind.Lock, Place.TopLeft(56, 56, 24, -20), UiKit.Warning);
        UiKit.Label(l, "LockedLabel", "LOCKED", Place.TopLeft(200, 56, 96, -20), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted, bold: true);
        selection.PriceText = UiKit.CashCounter(l, "PriceText", Place.TopRight(200, 64, -24, -16), 0);
        var buy = UiKit.Button(l, "BuyButton", "BUY", Place.BottomStrip(96, 16, 24), ButtonStyle.Danger, IconKind.Cart);
        buy.OnClick += selection.OnBuyButtonClicked;
        selection.BikerLockPanel = lockPanel.SceneObject;

        var helmet = UiKit.Button(t, "UseHelmet", "", Place.BottomLeft(496, 96, UiKit.Margin, UiKit.Margin), ButtonStyle.Neutral);
        var h = helmet.Transform;
        UiKit.Icon(h, "HelmetIcon", IconKind.Helmet, Place.Left(56, 56, UiKit.Gap), UiKit.TextColor);
        UiKit.Label(h, "HelmetLabel", "HELMET", Place.Fill(104, 0, 120, 0), UiKit.BodySize, TextAlign.MiddleLeft, UiKit.TextColor, bold: true);
        var box = UiKit.Box(h, "HelmetBox", Place.Right(64, 64, -UiKit.Gap), UiKit.Track, 12f);
        var tick = UiKit.Icon(box.Transform, "HelmetTick", IconKind.Check, Place.Fill(9), UiKit.Success);
        tick.SceneObject.SetActive(false);
        helmet.OnClick += selection.OnUseHelmetClick;
        selection.HelmetTick = tick.SceneObject;
    }
}
