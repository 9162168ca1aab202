namespace TorqueTrail.Platform;

/// <summary>The display the game draws on.</summary>
public static class Screen
{
    /// <summary>Asks the system not to blank the screen or sleep while the game runs.</summary>
    public static bool KeepAwake { get; set; }
}
