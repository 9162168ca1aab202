using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// A line of text with the bike's speed reading, gear and engine speed, rewritten only when one changes. An automatic
/// box shows "N" at a standstill whatever gear is in, and "R" while rolling in reverse.
/// </summary>
public sealed class RideReadout : Component
{
    private (int Speed, int Gear, int Rpm, bool Neutral) _shown = (-1, -1, -1, false);

    public BikeControl? Bike { get; set; }

    public Text? Line { get; set; }

    private static string Number(int gear) => gear.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (Bike is null || Line is null)
        {
            return;
        }

        (int Speed, int Gear, int Rpm, bool Neutral) now = ((int)Bike.speed, Bike.currentGear, (int)(Bike.motorRPM / 10f) * 10, Bike.NeutralGear);
        if (now == _shown)
        {
            return;
        }

        _shown = now;
        var gear = Bike.bikeSetting.automaticGear
            ? Bike.speed <= 1f ? "N" : now.Gear == 0 ? "R" : Number(now.Gear)
            : now.Neutral ? "N" : now.Gear == 0 ? "R" : Number(now.Gear);
        Line.Value = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"SPEED {now.Speed}   GEAR {gear}   RPM {now.Rpm}");
    }
}
