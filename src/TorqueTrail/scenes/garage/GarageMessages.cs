/*
 * Creates the garage's sliding messages and hands them to the manager. All cards share one holder
 * and one starting place, and the manager also receives the start and end points, so it can move
 * any card along the same path.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>The eight garage messages, waiting above the top edge, and the two points they slide between.</summary>
internal static class GarageMessages
{
    public static void Build(Transform canvas, MainSceneManager manager)
    {
        var holder = UiKit.Rect(canvas, "Messages", Place.Top(760, 120));
        // At offset 160 a card 120 high has its lower edge 40 above the holder's top, out of
        // sight. The end point at -170 puts the card's top 170 below it.
        var start = UiKit.Rect(holder.Transform, "MsgStartPoint", Place.Top(760, 120, 160));
        var end = UiKit.Rect(holder.Transform, "MsgEndPoint", Place.Top(760, 120, -170));
        manager.MsgStartPoint = start;
        manager.MsgEndPoint = end;

        // Uses the same place as MsgStartPoint, so the two must change together.
        SceneObject Message(string name, string text, IconKind icon, Color accent)
        {
            var card = UiKit.Toast(holder.Transform, name, text, icon, Place.Top(760, 120, 160), accent);
            return card.SceneObject;
        }

        // The amount is fixed text, so a different payout needs this wording changed too.
        manager.EarnedCashNotification = Message("EarnedCashNotification", "+100 cash for watching. Nice!", IconKind.Coin, UiKit.Gold);
        manager.AdNotAvailableNotification = Message("AdNotAvailableNotification", "No video right now. Try again later.", IconKind.Video, UiKit.Muted);
        manager.NewVehicleUnlockedNotification = Message("NewVehicleUnlockedNotification", "New bike unlocked. Time to ride!", IconKind.Check, UiKit.Success);
        manager.NewLevelUnlockedNotification = Message("NewLevelUnlockedNotification", "New level unlocked.", IconKind.Flag, UiKit.Success);
        manager.VehicleUpgradedNotification = Message("VehicleUpgradedNotification", "Upgrade installed.", IconKind.Bolt, UiKit.Secondary);
        manager.NotEnoughCashNotification = Message("NotEnoughCashNotification", "Not enough cash for that yet.", IconKind.Coin, UiKit.Warning);
        manager.NewItemUnlockedNotification = Message("NewItemUnlockedNotification", "New style unlocked.", IconKind.Palette, UiKit.Success);
        manager.NewBikerUnlockedNotification = Message("NewBikerUnlockedNotification", "New rider unlocked.", IconKind.Helmet, UiKit.Success);
    }
}
