namespace TorqueTrail.Platform;

/// <summary>
/// Which addresses the game may hand to the system: absolute http and https addresses with a host, and mailto
/// addresses, at most 2048 characters, with no spaces or control characters. Anything else (file paths, other
/// schemes, a missing or mangled address) could make the system run or open something the player never meant to.
/// </summary>
public static class AddressPolicy
{
    /// <summary>Longest address accepted, in characters.</summary>
    public const int MaxLength = 2048;

    /// <summary>
    /// Checks <paramref name="address"/>; on success <paramref name="accepted"/> is the address to hand on (in its
    /// escaped, absolute form), otherwise <paramref name="reason"/> says why not.
    /// </summary>
    public static bool TryAccept(string? address, out string accepted, out string reason)
    {
        accepted = "";
        if (string.IsNullOrEmpty(address))
        {
            reason = "the address is empty";
            return false;
        }

        if (address.Length > MaxLength)
        {
            reason = $"the address is longer than {MaxLength} characters";
            return false;
        }

        if (address.Any(static c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            reason = "the address holds spaces or control characters";
            return false;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return false;
        }

        var scheme = uri.Scheme;
        if (scheme == Uri.UriSchemeMailto)
        {
            accepted = uri.AbsoluteUri;
            reason = "";
            return true;
        }

        if (scheme != Uri.UriSchemeHttp && scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http, https and mailto addresses are opened, not {scheme}";
            return false;
        }

        if (uri.Host.Length == 0)
        {
            reason = "the address has no host";
            return false;
        }

        accepted = uri.AbsoluteUri;
        reason = "";
        return true;
    }

    /// <summary><paramref name="text"/> made safe for one log line: control characters escaped, at most 200 characters.</summary>
    public static string ForLog(string? text)
    {
        if (text is null)
        {
            return "(none)";
        }

        var shown = new string([.. text.Take(200).Select(static c => char.IsControl(c) ? '?' : c)]);
        return "\"" + shown + (text.Length > 200 ? "...\"" : "\"");
    }
}
