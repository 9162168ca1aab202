using System.Text.Json;

namespace TorqueTrail.Platform;

/// <summary>
/// Writes the running game's state as JSON for scripts and tests:
/// {"scene", "time" (game seconds since start), "timeScale", "prefs" {KEY: {"type", "value"}}, "active" [full paths]}.
/// </summary>
public static class StateDump
{
    public static void Write(Engine engine, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var stream = new FileStream(full, FileMode.Create, FileAccess.Write);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        WriteTo(engine, json);
    }

    public static void WriteTo(Engine engine, Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("scene", engine.ActiveSceneName);
        json.WriteNumber("time", engine.Clock.Time);
        json.WriteNumber("timeScale", engine.Clock.TimeScale);
        json.WriteStartObject("prefs");
        foreach (var (key, value) in engine.Prefs.Snapshot())
        {
            // The same {"type", "value"} shape as an entry of the save file.
            json.WritePropertyName(key);
            value.WriteJson(json);
        }

        json.WriteEndObject();
        json.WriteStartArray("active");
        foreach (var obj in engine.Objects)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy)
            {
                json.WriteStringValue(obj.Path);
            }
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }
}
