using System.Text.RegularExpressions;

namespace Sureshot.Server;

/// <summary>
/// Keeps the promo password out of every line the server logs. The framework reads query keys without
/// regard to case, so "PASS" and "Pass" carry the password as well as "pass" does; each is hidden,
/// however often it is repeated and however its key is escaped.
/// </summary>
public static partial class PasswordRedaction
{
    public const string PasswordParameter = "pass";
    public const string Hidden = "(hidden)";

    public static bool IsPasswordKey(string key) => string.Equals(key, PasswordParameter, StringComparison.OrdinalIgnoreCase);

    /// <summary>The text with the value of every password parameter of the addresses it quotes hidden.</summary>
    public static string Redact(string text) =>
        text.Contains('=', StringComparison.Ordinal)
            ? QueryParameter().Replace(text, m => IsPasswordKey(Unescaped(m.Groups["key"].Value)) ? m.Groups["key"].Value + "=" + Hidden : m.Value)
            : text;

    private static string Unescaped(string key) => Uri.UnescapeDataString(key.Replace('+', ' '));

    [GeneratedRegex("(?<=[?&])(?<key>[^=&#\\s]*)=[^&#\\s]*")]
    private static partial Regex QueryParameter();
}
