using System.Text;

namespace DressUp.Desktop.Platform;

/// <summary>
/// Which addresses the platform opens: absolute http and https addresses, and the store's
/// "market://details?id=PACKAGE[&amp;more]", which becomes the store's web page for that package with the
/// rest of the query kept. Whitespace around an address is dropped (recorded links may carry a trailing
/// space); everything else is refused, as is any address with whitespace or control characters inside it
/// or one that starts with "-" (an opener would take it for an option).
/// </summary>
internal static class SafeAddress
{
    public const string StorePrefix = "market://details?";

    /// <summary>The address to hand to the opener, or null with the reason it is refused.</summary>
    public static string? Openable(string address, string storePageBase, out string reason)
    {
        address = address.Trim();
        reason = Flaw(address) ?? "";
        if (reason.Length > 0) return null;
        if (address.StartsWith(StorePrefix, StringComparison.OrdinalIgnoreCase))
        {
            var (id, rest) = SplitQuery(address[StorePrefix.Length..]);
            if (id == null || !IsPackageIdentifier(id))
            {
                reason = "the store address does not name one package";
                return null;
            }
            // The store page is checked like any web address, so a broken base in the build settings is refused too.
            var target = storePageBase + id;
            if (rest.Length > 0) target += (target.Contains('?', StringComparison.Ordinal) ? "&" : "?") + rest;
            var page = Flaw(storePageBase) == null ? Web(target) : null;
            if (page == null) reason = "the store page base is not an http or https address";
            return page;
        }
        var web = Web(address);
        if (web == null) reason = "only http, https and store addresses are opened";
        return web;
    }

    /// <summary>The address for a log line: control characters escaped, long ones shortened.</summary>
    public static string Printable(string address)
    {
        var text = new StringBuilder();
        foreach (var c in address.Length > 200 ? address[..200] + "…" : address)
        {
            if (char.IsControl(c)) text.Append($"\\u{(int)c:x4}");
            else text.Append(c);
        }
        return text.ToString();
    }

    /// <summary>What makes the text unsafe to hand to an opener, or null.</summary>
    static string? Flaw(string address)
    {
        if (address.Length == 0) return "it is empty";
        if (address[0] == '-') return "it starts with '-'";
        foreach (var c in address)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return "it holds whitespace or control characters";
        }
        return null;
    }

    static string? Web(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0
            ? uri.AbsoluteUri
            : null;

    /// <summary>The value of the query's one "id" key (null when there is none or more than one) and the other keys in their order.</summary>
    static (string? id, string rest) SplitQuery(string query)
    {
        string? id = null;
        var ids = 0;
        var rest = new List<string>();
        foreach (var pair in query.Split('&'))
        {
            if (pair.StartsWith("id=", StringComparison.Ordinal))
            {
                id = pair[3..];
                ids++;
            }
            else if (pair.Length > 0)
            {
                rest.Add(pair);
            }
        }
        return (ids == 1 ? id : null, string.Join("&", rest));
    }

    /// <summary>Dot-separated segments of letters, digits and underscores, like "com.velvoria.dressup".</summary>
    static bool IsPackageIdentifier(string id)
    {
        if (id.Length == 0 || id[0] == '.' || id[^1] == '.' || id.Contains("..", StringComparison.Ordinal)) return false;
        foreach (var c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '.')) return false;
        }
        return true;
    }
}
