using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Sureshot.Server;

/// <summary>
/// Keeps the promo password out of every line the server logs. The framework reads query keys without
/// regard to case, so "PASS" and "Pass" carry the password as well as "pass" does; each is hidden,
/// however often it is repeated and however its key is escaped.
/// </summary>
public static class PasswordRedaction
{
    public const string PasswordParameter = "pass";
    public const string Hidden = "(hidden)";

    private static readonly SearchValues<char> starts = SearchValues.Create("?&");
    private static readonly SearchValues<char> keyEnds = SearchValues.Create("=&# \t\r\n");
    private static readonly SearchValues<char> valueEnds = SearchValues.Create("&# \t\r\n");

    public static bool IsPasswordKey(string key) => string.Equals(key, PasswordParameter, StringComparison.OrdinalIgnoreCase);

    /// <summary>The text with the value of every password parameter of the addresses it quotes hidden: KEY=VALUE after a ? or an &amp;.</summary>
    public static string Redact(string text)
    {
        if (!MayHold(text))
            return text;
        var redacted = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[256]);
        AppendRedacted(ref redacted, text);
        return redacted.ToStringAndClear();
    }

    /// <summary>Appends <paramref name="text"/> to <paramref name="line"/> with the password's values hidden.</summary>
    public static void AppendRedacted(ref DefaultInterpolatedStringHandler line, string? text)
    {
        if (text is null || !MayHold(text))
        {
            line.AppendFormatted(text);
            return;
        }
        var copied = 0;
        for (var at = text.AsSpan().IndexOfAny(starts); at >= 0; at = Next(text, at + 1, starts))
        {
            var keyEnd = End(text, at + 1, keyEnds);
            if (keyEnd == text.Length || text[keyEnd] != '=' || !IsEscapedPasswordKey(text.AsSpan(at + 1, keyEnd - at - 1)))
                continue;
            line.AppendFormatted(text.AsSpan(copied, keyEnd + 1 - copied));
            line.AppendLiteral(Hidden);
            copied = End(text, keyEnd + 1, valueEnds);
        }
        line.AppendFormatted(text.AsSpan(copied));
    }

    private static bool MayHold(string text) =>
        text.Contains(PasswordParameter, StringComparison.OrdinalIgnoreCase) || text.Contains('%', StringComparison.Ordinal);

    private static int Next(string text, int from, SearchValues<char> wanted) => text.AsSpan(from).IndexOfAny(wanted) is var at and >= 0 ? from + at : -1;

    private static int End(string text, int from, SearchValues<char> ends) => Next(text, from, ends) is var end and >= 0 ? end : text.Length;

    private static bool IsEscapedPasswordKey(ReadOnlySpan<char> key) =>
        key.ContainsAny('%', '+')
            ? IsPasswordKey(Uri.UnescapeDataString(key.ToString().Replace('+', ' ')))
            : key.Equals(PasswordParameter, StringComparison.OrdinalIgnoreCase);
}
