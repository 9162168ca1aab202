using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>The plate on the front edge of the bike stand: the model name, and the lock badge with the price.</summary>
internal static class StandPlateBuilder
{
    private const float Width = 700f;
    private const float Height = 84f;
    private const float BadgeWidth = 230f;

    public static StandPlate Build(Transform root)
    {
        // Just above the bottom bar and the lock panel, over the stand's front edge, below the bike's wheels.
        var plate = UiKit.Panel(root, "StandPlate", Place.Bottom(Width, Height, 272));
        var component = plate.SceneObject.AddComponent<StandPlate>();
        component.OwnedNamePlace = Place.Fill(UiKit.Margin, 0, UiKit.Margin, 0);
        component.LockedNamePlace = Place.Fill(UiKit.Margin, 0, BadgeWidth + 40, 0);
        component.NameText = UiKit.Label(plate.Transform, "BikeName", "", component.OwnedNamePlace, UiKit.BodySize, TextAlign.MiddleCenter, UiKit.TextColor, bold: true);

        var badge = UiKit.Box(plate.Transform, "LockBadge", Place.Right(BadgeWidth, 60, -12), UiKit.Warning, 999f);
        UiKit.Icon(badge.Transform, "LockIcon", IconKind.Lock, Place.Left(40, 40, 18), UiKit.TextColor);
        UiKit.Icon(badge.Transform, "Coin", IconKind.Coin, Place.Left(34, 34, 66), UiKit.Gold);
        component.BadgePriceText = UiKit.Number(badge.Transform, "BadgePriceText", "", Place.Fill(108, 0, 20, 0), UiKit.SmallSize, TextAlign.MiddleRight);
        badge.SceneObject.SetActive(false);
        component.LockBadge = badge.SceneObject;
        return component;
    }
}
