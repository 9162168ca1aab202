using System.Globalization;

namespace TorqueTrail.Platform;

/// <summary>Keeps a damaged store file next to the original under a name no other copy has taken.</summary>
internal static class PrefsAside
{
    /// <summary>The name a damaged file is kept under: the path plus ".corrupt-" and the local date and time.</summary>
    public static string BaseName(string path, DateTime now) =>
        path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>Moves or copies the file to a fresh name next to it; returns that name, or null with the reason.</summary>
    public static string? Keep(string path, bool move, out string? error)
    {
        error = null;
        var baseName = BaseName(path, DateTime.Now);
        for (var n = 1; n <= 1000; n++)
        {
            var candidate = n == 1 ? baseName : baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }

            try
            {
                if (move)
                {
                    File.Move(path, candidate, overwrite: false);
                }
                else
                {
                    File.Copy(path, candidate, overwrite: false);
                }

                return candidate;
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Someone took the name between the check and the move; try the next one.
            }
            catch (Exception e) when (move && e is IOException or UnauthorizedAccessException)
            {
                // Can't move it (held open elsewhere?): a copy keeps the bytes just as well.
                move = false;
                n--;
                error = e.Message;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                error = e.Message;
                return null;
            }
        }

        error ??= "no free name";
        return null;
    }
}
