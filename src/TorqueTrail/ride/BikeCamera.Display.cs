using System.Globalization;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

// The speed display and the field of view.
public sealed partial class BikeCamera
{
    /// <summary>Gear text colour while driving forward.</summary>
    public static readonly Color GearForward = Color.FromHex("#3CCB7F");

    /// <summary>Gear text colour in reverse.</summary>
    public static readonly Color GearReverse = Color.FromHex("#E5484D");

    /// <summary>Gear text colour in neutral.</summary>
    public static readonly Color GearNeutral = Color.White;

    private static readonly string[] _numbers = [.. Enumerable.Range(0, 400).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    private int _shownSpeed = -1;

    /// <summary>Field of view for a speed reading: 60 degrees at rest, one more per 10 of reading, at most 90.</summary>
    public static float FieldOfViewAt(float speed) => Math.Clamp((speed / 10f) + 60f, 60f, 90f);

    /// <summary>
    /// The gear text and its colour for a controller's state. Automatic box: "N" in white at a speed reading of 1 or
    /// less whatever gear is in, "R" in red rolling in reverse, else the gear in green. Manual box: "N" in neutral,
    /// "R" in gear 0, else the gear.
    /// </summary>
    public static (string Text, Color Color) GearDisplay(bool automatic, int gear, bool neutral, float speed)
    {
        if (automatic)
        {
            return speed <= 1f ? ("N", GearNeutral) : gear == 0 ? ("R", GearReverse) : (Number(gear), GearForward);
        }

        return neutral ? ("N", GearNeutral) : gear == 0 ? ("R", GearReverse) : (Number(gear), GearForward);
    }

    private static string Number(int value) =>
        (uint)value < (uint)_numbers.Length ? _numbers[value] : value.ToString(CultureInfo.InvariantCulture);

    private void ShowSpeed()
    {
        if (bikeScript is not { } bike)
        {
            return;
        }

        var shown = (int)bike.speed;
        // Rewritten only when the whole number changes: the text widget then lays out again only when needed.
        if (BikeUI.speedText is { } speedText && shown != _shownSpeed)
        {
            _shownSpeed = shown;
            speedText.Value = Number(Math.Max(0, shown));
        }

        if (BikeUI.speedFillBarImage is { } fill)
        {
            fill.FillAmount = bike.speed / bike.bikeSetting.LimitForwardSpeed;
        }

        if (BikeUI.GearText is { } gearText)
        {
            var (text, color) = GearDisplay(bike.bikeSetting.automaticGear, bike.currentGear, bike.NeutralGear, bike.speed);
            gearText.Value = text;
            gearText.Color = color;
        }
    }
}
