namespace TorqueTrail.Scenes.Garage;

/// <summary>The model names the garage stand shows for the ten bikes, in catalogue order: what each model looks like.</summary>
internal static class GarageBikeNames
{
    public static IReadOnlyList<string> All { get; } =
    [
        "DUSTRUNNER 125",
        "HORNET MX 250",
        "OLIVE SCRAMBLER",
        "SLIDEWAY SM 450",
        "BLUELINE ROADSTER",
        "INTERCEPTOR PATROL",
        "LIMESTRIKE 800",
        "MAROON HIGHBAR",
        "APEX RR 1000",
        "CARBON PHANTOM X",
    ];
}
