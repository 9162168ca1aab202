using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TorqueTrail.Platform;

/// <summary>
/// Reads the scores file at start-up, as the preference store reads its own. Nothing here throws. A file that can't
/// be used as a whole (not JSON, no "boards" object, far too big) is moved aside under a new name and the boards
/// start empty; a file with a few bad entries (a name that is not text, a score that is not a whole number, a board
/// named twice) loads the rest, names the bad ones in one line and leaves a copy of the original beside it.
/// </summary>
internal static class LeaderboardFileReader
{
    // A real file holds five numbers; anything this big is not ours.
    private const long _maxBytes = 1024 * 1024;
    private const int _maxNamedEntries = 10;

    private static readonly UTF8Encoding _strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>What the file's owner should do after a load.</summary>
    public enum Outcome
    {
        /// <summary>The file holds exactly what was loaded (or there is none).</summary>
        Clean,

        /// <summary>Entries were dropped and the original is kept aside: write the loaded scores over it.</summary>
        Rewrite,

        /// <summary>The damaged file could not be kept anywhere else: never save over it.</summary>
        KeepOff,
    }

    /// <summary>Fills <paramref name="best"/> from the file at <paramref name="path"/>.</summary>
    public static Outcome Load(string path, Dictionary<string, long> best)
    {
        RemoveUnfinishedSave(path);
        var dropped = new List<string>();
        string? problem;
        try
        {
            if (!File.Exists(path))
            {
                return Outcome.Clean;
            }

            problem = new FileInfo(path).Length > _maxBytes ? "it is far too big" : Parse(File.ReadAllBytes(path), best, dropped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "it can't be read: " + e.Message;
        }

        if (problem is not null)
        {
            best.Clear();
            var aside = PrefsAside.Keep(path, move: true, out var error);
            Log.Error(aside is not null
                ? $"leaderboards: {path} is damaged ({problem}); it is kept as {aside}; the boards start empty"
                : $"leaderboards: {path} is damaged ({problem}) and can't be kept aside ({error}); the boards start empty and are not saved over it");
            return aside is null ? Outcome.KeepOff : Outcome.Clean;
        }

        if (dropped.Count == 0)
        {
            return Outcome.Clean;
        }

        var copy = PrefsAside.Keep(path, move: false, out var copyError);
        var named = string.Join("; ", dropped.Take(_maxNamedEntries)) + (dropped.Count > _maxNamedEntries ? $"; and {dropped.Count - _maxNamedEntries} more" : "");
        Log.Error($"leaderboards: dropped {dropped.Count} bad entries of {path} ({named}); kept the other {best.Count}; "
            + (copy is not null ? $"the original is kept as {copy}" : $"could not keep a copy of the original ({copyError}), so the scores are not saved over it"));
        return copy is null ? Outcome.KeepOff : Outcome.Rewrite;
    }

    /// <summary>Reads the whole file; returns null when its shape is right (bad entries named in <paramref name="dropped"/>), or why it is not.</summary>
    internal static string? Parse(ReadOnlySpan<byte> bytes, Dictionary<string, long> best, List<string> dropped)
    {
        // Some editors start a file with a byte-order mark; it is not part of the JSON.
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        var sawBoards = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return "it does not hold an object";
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isBoards = reader.ValueTextEquals("boards"u8);
                reader.Read();
                if (!isBoards)
                {
                    reader.Skip();
                    continue;
                }

                if (reader.TokenType != JsonTokenType.StartObject || sawBoards)
                {
                    return sawBoards ? "it has two \"boards\" objects" : "its \"boards\" is not an object";
                }

                sawBoards = true;
                ReadBoards(ref reader, best, dropped);
            }

            // Anything after the closing brace makes the reader throw here.
            while (reader.Read())
            {
            }
        }
        catch (JsonException e)
        {
            return "it is not JSON: " + e.Message;
        }

        return sawBoards ? null : "it has no \"boards\" object";
    }

    private static void ReadBoards(ref Utf8JsonReader reader, Dictionary<string, long> best, List<string> dropped)
    {
        var index = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            index++;
            var name = NameOf(ref reader, out var nameIsText);
            reader.Read();
            long score = 0;
            var isScore = reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out score);
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                reader.Skip();
            }

            var shown = Shown(name);
            if (!nameIsText)
            {
                dropped.Add($"entry {index.ToString(CultureInfo.InvariantCulture)}: its board name {shown} is not valid text");
            }
            else if (!isScore)
            {
                dropped.Add($"{shown}: the score is not a whole number");
            }
            else if (!best.TryAdd(name, score))
            {
                dropped.Add($"{shown}: the board is named again");
            }
        }
    }

    // A name that can't be turned into text (broken UTF-8, a lone surrogate escape) is shown with stand-ins for its bad bytes.
    private static string NameOf(ref Utf8JsonReader reader, out bool isText)
    {
        try
        {
            var name = reader.GetString() ?? "";
            // An escaped lone surrogate may come through as a string that no save could write back.
            _strict.GetByteCount(name);
            isText = true;
            return name;
        }
        catch (Exception e) when (e is InvalidOperationException or EncoderFallbackException)
        {
            isText = false;
            return Encoding.UTF8.GetString(reader.ValueSpan);
        }
    }

    private static string Shown(string name)
    {
        var cut = name.Length > 40 ? name[..40] + "..." : name;
        return "\"" + new string([.. cut.Select(static c => char.IsControl(c) ? '?' : c)]) + "\"";
    }

    private static void RemoveUnfinishedSave(string path)
    {
        // The rename is a save's last step, so a temporary file still here was never finished; the file beside it
        // is the newest complete save.
        var temp = LeaderboardFile.TempPathFor(path);
        try
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
                Log.Info($"leaderboards: removed the unfinished save {temp}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"leaderboards: cannot remove the unfinished save {temp}: {e.Message}");
        }
    }
}
