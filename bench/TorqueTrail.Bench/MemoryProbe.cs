using System.Diagnostics;
using System.Globalization;

namespace TorqueTrail.Bench;

/// <summary>
/// The process's memory now: resident set (working set) and its private, anonymous part (heap, GPU buffers of the
/// software renderer; no mapped files), in bytes. On Linux both come from /proc/self/status (VmRSS, RssAnon); elsewhere
/// from <see cref="Process"/> (working set, private bytes).
/// </summary>
public static class MemoryProbe
{
    private const string StatusFile = "/proc/self/status";

    /// <summary>Reads the figures; a field that cannot be read is 0.</summary>
    public static (long Resident, long Private) Read()
    {
        if (OperatingSystem.IsLinux() && File.Exists(StatusFile))
        {
            return Parse(File.ReadAllLines(StatusFile));
        }

        using var process = Process.GetCurrentProcess();
        return (process.WorkingSet64, process.PrivateMemorySize64);
    }

    /// <summary>Picks VmRSS and RssAnon (in kB) out of the lines of a /proc status file.</summary>
    public static (long Resident, long Private) Parse(IEnumerable<string> statusLines)
    {
        ArgumentNullException.ThrowIfNull(statusLines);
        long resident = 0, anonymous = 0;
        foreach (var line in statusLines)
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                resident = Kilobytes(line);
            }
            else if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
            {
                anonymous = Kilobytes(line);
            }
        }

        return (resident, anonymous);
    }

    // "VmRSS:	  123456 kB"
    private static long Kilobytes(string line)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) ? kb * 1024 : 0;
    }
}
