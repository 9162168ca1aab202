using System.Text.RegularExpressions;

namespace TorqueTrail.Platform;

/// <summary>
/// Which addresses the game may hand to the system: absolute http and https addresses with a host, and mailto
/// addresses with one recipient and at most a subject and a body, at most 2048 characters, with no spaces or control
/// characters. Anything else (file paths, other schemes, a missing or mangled address, a mail with an attachment)
/// could make the system run, open or send something the player never meant to.
/// </summary>
public static partial class AddressPolicy
{
    /// <summary>Longest address accepted, in characters.</summary>
    public const int MaxLength = 2048;

    private static readonly HashSet<string> _mailFields = new(["subject", "body"], StringComparer.OrdinalIgnoreCase);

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
            if (MailtoProblem(address) is { } problem)
            {
                reason = problem;
                return false;
            }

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

    /// <summary>
    /// Like <see cref="TryAccept"/>, for the addresses of web pages the game links to (the privacy policy, the store
    /// pages): http and https only.
    /// </summary>
    public static bool TryAcceptWebPage(string? address, out string accepted, out string reason)
    {
        if (!TryAccept(address, out accepted, out reason))
        {
            return false;
        }

        if (!accepted.StartsWith(Uri.UriSchemeHttp, StringComparison.Ordinal))
        {
            accepted = "";
            reason = "a web page needs an http or https address";
            return false;
        }

        return true;
    }

    // One recipient and at most a subject and a body. Mail programs honour other fields too ("attach" adds a file
    // of the player's to the mail, "cc" and "bcc" send it further), so anything else is refused.
    private static string? MailtoProblem(string address)
    {
        var rest = address[(address.IndexOf(':', StringComparison.Ordinal) + 1)..];
        var query = rest.IndexOf('?', StringComparison.Ordinal);
        var recipient = query < 0 ? rest : rest[..query];
        if (!MailAddressPattern().IsMatch(recipient) || Uri.CheckHostName(recipient[(recipient.IndexOf('@', StringComparison.Ordinal) + 1)..]) != UriHostNameType.Dns)
        {
            return "a mailto address needs one recipient such as name@example.org";
        }

        if (query < 0)
        {
            return null;
        }

        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var field in rest[(query + 1)..].Split('&'))
        {
            var name = field.Split('=', 2)[0];
            if (!_mailFields.Contains(name) || !seen.Add(name) || field.Contains('?', StringComparison.Ordinal) || field.Contains('#', StringComparison.Ordinal))
            {
                return "a mailto address may carry only a subject and a body";
            }
        }

        return null;
    }

    [GeneratedRegex("^[A-Za-z0-9._+-]+@[A-Za-z0-9.-]+$")]
    private static partial Regex MailAddressPattern();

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
