using System.Text;

namespace Sureshot.Platform;

/// <summary>
/// An address as a log may show it: without the user information (a name and password before the
/// host) and without the values of its query, which can carry passwords and tokens. Only the names
/// of the query's parameters are kept, each followed by "=…".
/// </summary>
public static class AddressForLog
{
    public static string Of(string address)
    {
        var withoutFragment = Before(address, '#');
        var query = withoutFragment.IndexOf('?');
        var head = query < 0 ? withoutFragment : withoutFragment[..query];
        var shown = WithoutUserInformation(head);
        if (query >= 0)
            shown += "?" + ParameterNames(withoutFragment[(query + 1)..]);
        return Printable(shown);
    }

    private static string WithoutUserInformation(string head)
    {
        var scheme = head.IndexOf("://", StringComparison.Ordinal);
        var authorityStart = scheme < 0 ? 0 : scheme + 3;
        var pathStart = head.IndexOf('/', authorityStart);
        var authorityEnd = pathStart < 0 ? head.Length : pathStart;
        var at = head.LastIndexOf('@', authorityEnd - 1, authorityEnd - authorityStart);
        return at < 0 ? head : head[..authorityStart] + head[(at + 1)..];
    }

    private static string ParameterNames(string query)
    {
        var names = query.Split('&').Where(p => p.Length > 0).Select(p => Before(p, '=') + "=…");
        return string.Join("&", names);
    }

    private static string Before(string text, char stop)
    {
        var index = text.IndexOf(stop);
        return index < 0 ? text : text[..index];
    }

    // An address from outside must not be able to start a new log line.
    private static string Printable(string text)
    {
        if (!text.Any(char.IsControl))
            return text;
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
            builder.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        return builder.ToString();
    }
}
