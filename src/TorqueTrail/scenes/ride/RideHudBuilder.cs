using TorqueTrail.Effects;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Ride.Levels;

namespace TorqueTrail.Scenes.Ride;

/// <summary>
/// The riding HUD, readable over any sky: a round speed gauge at the bottom centre (the fill sweeps with the speed
/// reading, the number and the gear inside it; the reading has no unit, as it is neither km/h nor mph), and the timer
/// with the progress along the route in a pill at the top.
/// </summary>
internal static class RideHudBuilder
{
    private const float GaugeSize = 300f;

    public static void Build(Transform panel, BikeCamera camera, RideLevelSet? levels)
    {
        Gauge(panel, camera);
        TimerAndProgress(panel, levels);
    }

    private static void Gauge(Transform panel, BikeCamera camera)
    {
        var holder = UiKit.Panel(panel, "SpeedGauge", Place.Bottom(GaugeSize, GaugeSize, 28f));
        holder.CornerRadius = GaugeSize;
        holder.RaycastTarget = false;
        holder.Shadow = null;
        var glow = HudEffects.AddGlow(holder.Transform);
        UiKit.Box(holder.Transform, "SpeedRing", Place.Fill(14f), UiKit.Track, 999f);
        var fill = UiKit.Box(holder.Transform, "SpeedFill", Place.Fill(14f), UiKit.Accent, 999f);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Bottom;
        fill.FillAmount = 0f;
        UiKit.Box(holder.Transform, "SpeedFace", Place.Fill(40f), Color.FromHex("#141821"), 999f);
        var speed = UiKit.Number(holder.Transform, "SpeedText", "0", Place.Center(200f, 110f, 0f, 22f), 100f);
        var gearPill = UiKit.Box(holder.Transform, "GearPill", Place.Center(96f, 64f, 0f, -62f), UiKit.Surface, 999f);
        var gear = UiKit.Number(gearPill.Transform, "GearText", "N", Place.Fill(4f), 44f);
        camera.BikeUI.speedFillBarImage = fill;
        camera.BikeUI.speedText = speed;
        camera.BikeUI.GearText = gear;
        HudEffects.Attach(holder.Transform, glow, gearPill.Transform, gear);
    }

    private static void TimerAndProgress(Transform panel, RideLevelSet? levels)
    {
        var pill = UiKit.Panel(panel, "RideStatus", Place.Top(720f, 104f, -24f));
        pill.CornerRadius = 52f;
        pill.RaycastTarget = false;
        UiKit.Icon(pill.Transform, "ClockIcon", IconKind.Clock, Place.Left(48f, 48f, 30f), UiKit.Muted);
        var timer = UiKit.Number(pill.Transform, "TimerText", "0:00.0", Place.Left(170f, 70f, 90f), 44f, TextAlign.MiddleLeft);
        var bar = UiKit.Bar(pill.Transform, "ProgressFill", Place.Left(280f, 22f, 280f), UiKit.Secondary);
        UiKit.Icon(pill.Transform, "FinishIcon", IconKind.Flag, Place.Left(40f, 40f, 575f), UiKit.TextColor);
        var percent = UiKit.Number(pill.Transform, "ProgressText", "0%", Place.Right(76f, 50f, -22f), UiKit.SmallSize, TextAlign.MiddleRight, UiKit.Muted);
        var progress = pill.SceneObject.AddComponent<RideProgress>();
        progress.Levels = levels;
        progress.TimerText = timer;
        progress.ProgressFill = bar;
        progress.ProgressText = percent;
    }
}
