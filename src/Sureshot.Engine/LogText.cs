using System.Globalization;
using System.Text;

namespace Sureshot.Engine;

/// <summary>
/// Keeps every log message on one line: text from outside (a link, a file's content, a server's answer)
/// could otherwise carry a line break and write a line of its own into the log.
/// </summary>
public static class LogText
{
    public static string Escape(string message)
    {
        if (!message.Any(NeedsEscape))
            return message;
        var escaped = new StringBuilder(message.Length + 8);
        foreach (var c in message)
        {
            switch (c)
            {
                case '\n':
                    escaped.Append("\\n");
                    break;
                case '\r':
                    escaped.Append("\\r");
                    break;
                case '\t':
                    escaped.Append("\\t");
                    break;
                case var other when NeedsEscape(other):
                    escaped.Append("\\u").Append(((int)other).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default:
                    escaped.Append(c);
                    break;
            }
        }
        return escaped.ToString();
    }

    /// <summary>
    /// A short text from outside (a server's reason phrase, a parser's complaint) made fit to stand inside
    /// a sentence of the game's own: its control characters become spaces.
    /// </summary>
    public static string Flatten(string text) => new(text.Select(c => char.IsControl(c) ? ' ' : c).ToArray());

    /// <summary>Control characters and the Unicode line and paragraph separators, which some viewers break lines at.</summary>
    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
