using System.Numerics;
using System.Text.Json;

namespace TorqueTrail.Platform;

/// <summary>
/// Writes the running game's state as JSON for scripts and tests:
/// {"scene", "time" (game seconds since start), "timeScale", "prefs" {KEY: {"type", "value"}}, "active" [full paths],
/// "texts" {PATH: TEXT for every active text widget}, "objects" {PATH: {"position", "euler", "velocity"}} for the
/// objects asked for}. Positions and velocities are in world space (metres, metres a second), euler angles in world
/// space in degrees, each in -180..180; "velocity" appears only for an object with a rigid body.
/// </summary>
public static class StateDump
{
    /// <summary>Writes the dump to <paramref name="path"/>, creating its folder; <paramref name="objects"/> are (PATH as asked, object) pairs.</summary>
    public static void Write(Engine engine, string path, IReadOnlyList<KeyValuePair<string, SceneObject>>? objects = null)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var stream = new FileStream(full, FileMode.Create, FileAccess.Write);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        WriteTo(engine, json, objects);
    }

    /// <summary>Writes the dump as one JSON object; <paramref name="objects"/> are (PATH as asked, object) pairs.</summary>
    public static void WriteTo(Engine engine, Utf8JsonWriter json, IReadOnlyList<KeyValuePair<string, SceneObject>>? objects = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(json);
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
        WriteTexts(engine, json);
        WriteObjects(json, objects ?? []);
        json.WriteEndObject();
    }

    private static void WriteTexts(Engine engine, Utf8JsonWriter json)
    {
        // Sibling objects may share a name, and a JSON object must not repeat a key: later ones get "#2", "#3"...
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        json.WriteStartObject("texts");
        foreach (var obj in engine.Objects)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy || obj.GetComponent<Text>() is not { Enabled: true, IsDestroyed: false } text)
            {
                continue;
            }

            var path = obj.Path;
            var count = seen[path] = seen.GetValueOrDefault(path) + 1;
            json.WriteString(count == 1 ? path : $"{path}#{count}", text.Value);
        }

        json.WriteEndObject();
    }

    private static void WriteObjects(Utf8JsonWriter json, IReadOnlyList<KeyValuePair<string, SceneObject>> objects)
    {
        json.WriteStartObject("objects");
        foreach (var (path, obj) in objects)
        {
            json.WriteStartObject(path);
            WriteVector(json, "position", obj.Transform.Position);
            WriteVector(json, "euler", MathX.ToEulerDegrees(obj.Transform.Rotation));
            if (obj.GetComponent<Rigidbody>() is { IsDestroyed: false } body)
            {
                WriteVector(json, "velocity", body.Velocity);
            }

            json.WriteEndObject();
        }

        json.WriteEndObject();
    }

    // A body that blew up holds NaN; JSON has no such number, so it shows as null rather than failing the dump.
    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 value)
    {
        json.WriteStartArray(name);
        foreach (var component in (ReadOnlySpan<float>)[value.X, value.Y, value.Z])
        {
            if (float.IsFinite(component))
            {
                json.WriteNumberValue(component);
            }
            else
            {
                json.WriteNullValue();
            }
        }

        json.WriteEndArray();
    }
}
