namespace TorqueTrail.Platform;

/// <summary>
/// The running game's preference store: typed int, float and string values by exact, case-sensitive key.
/// Reads give the caller's default for a missing key or one stored with another type; writes change memory at once;
/// <see cref="Save"/> flushes without stalling the frame.
/// </summary>
public static class Prefs
{
    private static PreferenceStore Store => Engine.Running.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Declares integer keys that make no sense below zero; stored negative values among them are logged once.</summary>
    public static void DeclareNonNegative(params ReadOnlySpan<string> keys) => Store.DeclareNonNegative(keys);

    /// <summary>Writes the whole store to disk from a snapshot, off the main thread.</summary>
    public static void Save() => Store.Save();
}
