/*
 * Loads the outside services' settings from a JSON file and lays them over the built-in defaults.
 * Load guards the file as a whole: size, encoding, JSON syntax and an object at the root, and a
 * failure at any of these returns the untouched defaults. Read then asks a Fields object for one
 * value after another by dotted path, and each value falls back alone, so one bad entry leaves its
 * neighbours intact. Fields counts the fallbacks while Read runs, which is why Load logs its
 * summary only afterwards.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;
using System.Text.RegularExpressions;
using TorqueTrail.Platform;
using TorqueTrail.Services;

namespace TorqueTrail.Settings;

/// <summary>
/// Reads the services settings file. Nothing here throws: a missing or unreadable file gives the built-in defaults
/// with one log line, and each value that is missing or wrong keeps its default with a line naming it.
/// </summary>
internal static partial class ServiceSettingsReader
{
    // The shipped file is about two kilobytes.
    private const long _maxBytes = 256 * 1024;

    /// <summary>
    /// Position i names the section that overrides entry i of the default Boards, so the order and
    /// count here must match that list; Load does not catch an index past its end.
    /// </summary>
    private static readonly string[] _boardKeys = ["mostCash", "mostBikes", "gameOvers", "playTime", "levelsComplete"];

    /// <summary>The settings in <paramref name="path"/>, on top of the built-in defaults.</summary>
    public static ServiceSettings Load(string path)
    {
        var defaults = new ServiceSettings();
        JsonDocument document;
        try
        {
            if (!File.Exists(path))
            {
                // The built-in settings are the shipped file's, so a missing file changes nothing a player sees.
                Log.Info($"settings: there is no {path}; the outside services use their built-in settings");
                return defaults;
            }

            // Checked before reading, so an oversized file is never pulled into memory. A file of
            // exactly 262144 bytes still passes.
            if (new FileInfo(path).Length > _maxBytes)
            {
                Log.Error($"settings: {path} is far too big to be ours; the outside services use their built-in settings");
                return defaults;
            }

            var bytes = File.ReadAllBytes(path).AsMemory();
            // Some editors start a file with a byte-order mark; it is not part of the JSON.
            if (bytes.Span.StartsWith("\uFEFF"u8))
            {
                // The mark is three bytes in UTF-8, and the parser would reject them as invalid
                // JSON. Slicing the memory skips them without copying the array.
                bytes = bytes[3..];
            }

            // The parser leaves the bytes inside strings unchecked until a value is read, and then it throws.
            if (!Utf8.IsValid(bytes.Span))
            {
                Log.Error($"settings: {path} is not UTF-8 text; the outside services use their built-in settings");
                return defaults;
            }

            // Comments and a comma after the last item are accepted, since the parser's strict
            // defaults would refuse the whole file over either one.
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            document = JsonDocument.Parse(bytes, options);
        }
        catch (JsonException e)
        {
            Log.Error($"settings: {path} is not valid JSON ({e.Message}); the outside services use their built-in settings");
            return defaults;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Also reached when the file disappears between the existence check and the read,
            // because FileNotFoundException is an IOException.
            Log.Error($"settings: cannot read {path} ({e.Message}); the outside services use their built-in settings");
            return defaults;
        }

        // Elements are readable only until the document is disposed. Read turns them into strings,
        // numbers and enum values before that, so the returned settings don't depend on it.
        using (document)
        {
            // A bare array or number is valid JSON too. Without this check each lookup would log
            // its own missing value instead of this single line.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"settings: {path} does not hold an object; the outside services use their built-in settings");
                return defaults;
            }

            var fields = new Fields(document.RootElement, Path.GetFileName(path));
            ServiceSettings settings;
            try
            {
                settings = Read(fields, defaults);
            }
            catch (InvalidOperationException e)
            {
                // The parser's last word on text it can't decode (a name with a broken escape, say): the file is unusable.
                Log.Error($"settings: {path} holds text that can't be read ({e.Message}); the outside services use their built-in settings");
                return defaults;
            }

            Log.Info(fields.Problems == 0
                ? $"settings: read {path}"
                : $"settings: read {path}; {fields.Problems} value(s) kept their built-in defaults");
            return settings;
        }
    }

    /// <summary>
    /// Properties not named in the with expression keep their defaults. An
    /// InvalidOperationException from a lookup leaves this method and makes Load drop the values
    /// already read.
    /// </summary>
    private static ServiceSettings Read(Fields f, ServiceSettings d)
    {
        var boards = new List<LeaderboardBoard>();
        for (var i = 0; i < _boardKeys.Length; i++)
        {
            // For i = 0 the paths are "leaderboards.mostCash.id" and
            // "leaderboards.mostCash.title"; each falls back on its own.
            var key = "leaderboards." + _boardKeys[i];
            boards.Add(new LeaderboardBoard(f.Text(key + ".id", d.Boards[i].Id, IsId, "a name of letters, digits, '_', '.' and '-'"), f.Text(key + ".title", d.Boards[i].Title)));
        }

        return d with
        {
            Boards = boards,
            PrimaryAppId = f.Text("primaryAds.appId", d.PrimaryAppId, IsId, IdNeed),
            BannerAdId = f.Text("primaryAds.bannerId", d.BannerAdId, IsId, IdNeed),
            InterstitialAdId = f.Text("primaryAds.interstitialId", d.InterstitialAdId, IsId, IdNeed),
            RewardedVideoId = f.Text("primaryAds.rewardedVideoId", d.RewardedVideoId, IsId, IdNeed),
            PrimaryFillRate = f.Number("primaryAds.fillRate", d.PrimaryFillRate, 0, 1),
            SecondaryGameId = f.Text("secondaryAds.gameId", d.SecondaryGameId, IsId, IdNeed),
            RewardedPlacement = f.Text("secondaryAds.rewardedPlacement", d.RewardedPlacement, IsId, IdNeed),
            SecondaryFillRate = f.Number("secondaryAds.fillRate", d.SecondaryFillRate, 0, 1),
            BannerSize = f.Choice("banner.size", d.BannerSize),
            BannerPosition = f.Choice("banner.position", d.BannerPosition),
            InterstitialCloseSeconds = (float)f.Number("adTimings.interstitialCloseSeconds", d.InterstitialCloseSeconds, 0, 60),
            RewardedVideoSeconds = (float)f.Number("adTimings.rewardedVideoSeconds", d.RewardedVideoSeconds, 0, 60),
            StoreHost = f.Text("store.host", d.StoreHost, static h => Uri.CheckHostName(h) == UriHostNameType.Dns, "a host name such as store.example"),
            PackageName = f.Text("store.packageName", d.PackageName, static p => PackageNamePattern().IsMatch(p), "a package name such as com.example.game"),
            DeveloperPage = f.Text("store.developerPage", d.DeveloperPage, IsWebAddress, WebNeed),
            PrivacyPolicy = f.Text("privacyPolicy", d.PrivacyPolicy, IsWebAddress, WebNeed),
            ShareTitle = f.Text("share.title", d.ShareTitle),
            ShareSubject = f.Text("share.subject", d.ShareSubject),
            ShareMessage = f.Text("share.message", d.ShareMessage),
            ShareCopiedMessage = f.Text("share.copiedMessage", d.ShareCopiedMessage),
        };
    }

    /// <summary>
    /// Worded to complete the log sentence "must be ..., not ..." in Problem.
    /// </summary>
    private const string IdNeed = "an id of letters, digits, '_', '.' and '-'";
    private const string WebNeed = "an http or https address";

    private static bool IsId(string text) => text.Length <= 128 && IdPattern().IsMatch(text);

    /// <summary>
    /// Only the verdict is used; the setting keeps the text exactly as the file gives it.
    /// </summary>
    private static bool IsWebAddress(string text) => AddressPolicy.TryAcceptWebPage(text, out _, out _);

    /// <summary>
    /// In .NET, $ also matches before a final line feed. Text refuses control characters before it
    /// calls IsId, so such an id never gets this far.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_.-]+$")]
    private static partial Regex IdPattern();

    /// <summary>
    /// At least one dot is required and each part starts with a letter: "com.example.game" matches,
    /// "game" and "com.1st" don't.
    /// </summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageNamePattern();

    /// <summary>Finds values by dotted path and says, one line each, which ones keep their default and why.</summary>
    private sealed class Fields(JsonElement root, string file)
    {
        /// <summary>
        /// Missing and wrong values both count, once each: Find counts the missing ones, Problem
        /// the wrong ones.
        /// </summary>
        public int Problems { get; private set; }

        public string Text(string path, string fallback, Func<string, bool>? valid = null, string need = "a text")
        {
            if (Find(path) is not { } value)
            {
                return fallback;
            }

            // The custom check runs last, so it sees only non-empty text of at most 1000
            // characters without line breaks or tabs.
            if (StringOf(value) is { Length: > 0 and <= 1000 } text && !text.Any(char.IsControl)
                && (valid?.Invoke(text) ?? true))
            {
                return text;
            }

            return Problem(path, need, value, fallback);
        }

        public double Number(string path, double fallback, double min, double max)
        {
            if (Find(path) is not { } value)
            {
                return fallback;
            }

            // The kind is tested first because TryGetDouble throws on anything but a number, and
            // that would cost the whole file. Both ends are allowed: for 0 to 1, 1 passes and 1.01
            // doesn't.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && number >= min && number <= max)
            {
                return number;
            }

            var need = string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}");
            return Problem(path, need, value, fallback);
        }

        public T Choice<T>(string path, T fallback)
            where T : struct, Enum
        {
            if (Find(path) is not { } value)
            {
                return fallback;
            }

            // TryParse also accepts numbers and comma-joined names. IsDefined refuses results that
            // match no member, and the digit test refuses "0" even where a member has that value.
            // Case must match.
            if (StringOf(value) is { Length: > 0 } text && Enum.TryParse<T>(text, ignoreCase: false, out var choice)
                && Enum.IsDefined(choice) && !char.IsDigit(text[0]))
            {
                return choice;
            }

            return Problem(path, "one of " + string.Join(", ", Enum.GetNames<T>()), value, fallback);
        }

        // An escaped lone surrogate ("\ud800") is no text: that value is wrong, not the file.
        private static string? StringOf(JsonElement value)
        {
            if (value.ValueKind != JsonValueKind.String)
            {
                return null;
            }

            try
            {
                var text = value.GetString() ?? "";
                return IsWellFormed(text) ? text : null;
            }
            catch (InvalidOperationException)
            {
                // Caught here so that only this value falls back; in Load the same exception
                // discards the file.
                return null;
            }
        }

        private static bool IsWellFormed(string text)
        {
            for (var i = 0; i < text.Length; i++)
            {
                // A valid pair is stepped over whole: with the high half at 0 and the low half at
                // 1, i becomes 1 and the loop moves it to 2. Any surrogate left over is unpaired.
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    i++;
                }
                else if (char.IsSurrogate(text[i]))
                {
                    return false;
                }
            }

            return true;
        }

        private JsonElement? Find(string path)
        {
            var node = root;
            foreach (var part in path.Split('.'))
            {
                // TryGetProperty throws on a non-object, so the kind comes first: with
                // "primaryAds": 5, "primaryAds.fillRate" counts as missing. A JSON null at the end
                // of the path is found, and the caller then reports it as wrong.
                if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty(part, out node))
                {
                    Problems++;
                    Log.Warning($"settings: {file} has no \"{path}\"; using {path}'s built-in value");
                    return null;
                }
            }

            return node;
        }

        private T Problem<T>(string path, string need, JsonElement value, T fallback)
        {
            Problems++;
            // Raw text keeps the quotes, so the log tells the string "0.5" from the number 0.5.
            var raw = value.GetRawText();
            var shown = raw.Length > 60 ? raw[..60] + "..." : raw;
            Log.Warning($"settings: \"{path}\" in {file} must be {need}, not {shown}; using the built-in {fallback}");
            return fallback;
        }
    }
}
