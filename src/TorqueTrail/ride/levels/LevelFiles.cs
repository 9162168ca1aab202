using System.Text.Json;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride.Levels;

/// <summary>
/// Reads the level files shipped beside the game (content/levels/levelNN.json). A file that cannot be read, or whose
/// data breaks a rule of <see cref="LevelLint"/>, gives one log line naming the file and the field at fault, and the
/// level falls back to the flat placeholder, so the scene always has every level.
/// </summary>
internal static class LevelFiles
{
    /// <summary>The folder the shipped level files are in.</summary>
    public static readonly string ShippedFolder = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    private static readonly JsonSerializerOptions _options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt field would otherwise be dropped without a word and its default used.
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The file name of level <paramref name="number"/> (1-based): level01.json, ...</summary>
    public static string FileName(int number) => $"level{number:D2}.json";

    /// <summary>
    /// Level <paramref name="number"/>'s data from <paramref name="folder"/> (default: the shipped folder). A missing
    /// file is a level not yet built: the placeholder, quietly. A broken one: the placeholder and one error line.
    /// </summary>
    public static (LevelData Data, string Source) Load(int number, string? folder = null)
    {
        var path = Path.Combine(folder ?? ShippedFolder, FileName(number));
        if (!File.Exists(path))
        {
            return (LevelPlaceholder.For(number), "placeholder");
        }

        var (data, problem) = Read(path);
        if (data is null)
        {
            Log.Error($"Level file {FileName(number)}: {problem}; level {number} is a flat placeholder instead.");
            return (LevelPlaceholder.For(number), "placeholder");
        }

        return (data, FileName(number));
    }

    /// <summary>Reads and checks one file: the data, or null and the first problem ("field: what is wrong").</summary>
    public static (LevelData? Data, string? Problem) Read(string path)
    {
        LevelData? data;
        try
        {
            data = JsonSerializer.Deserialize<LevelData>(File.ReadAllText(path), _options);
        }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) ? "(file)" : e.Path.TrimStart('$', '.');
            return (null, $"{field}: {FirstSentence(e.Message)}");
        }
        catch (IOException e)
        {
            return (null, $"(file): {e.Message}");
        }

        if (data is null)
        {
            return (null, "(file): holds no level");
        }

        var problems = LevelLint.CheckData(data);
        return problems.Count > 0 ? (null, problems[0]) : (data, null);
    }

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return (end > 0 ? message[..end] : message).TrimEnd('.');
    }
}
