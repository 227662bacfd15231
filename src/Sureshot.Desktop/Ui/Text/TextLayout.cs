namespace Sureshot.Desktop.Ui.Text;

/// <summary>
/// Lays a label's text out in its box: broken into lines at spaces (and inside a word too long for
/// a line), each paragraph of the text starting a new line, and made smaller, down to a limit, when it
/// would not fit the box at its own size.
/// </summary>
internal static class TextLayout
{
    public const float LineSpacing = 1.15f;
    public const float SmallestShare = 0.6f;
    private const float Step = 0.92f;

    /// <summary>The lines of <paramref name="text"/> no wider than <paramref name="width"/> as <paramref name="measure"/> measures them.</summary>
    public static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var longer = line.Length == 0 ? word : line + " " + word;
                if (measure(longer) <= width)
                {
                    line = longer;
                    continue;
                }
                if (line.Length > 0)
                    lines.Add(line);
                line = BreakWord(word, width, measure, lines);
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// The size (at most <paramref name="size"/>, at least <see cref="SmallestShare"/> of it) and lines
    /// at which the text fits a box, wrapped or on one line; <c>Fits</c> is false when even the smallest
    /// size overflows. <paramref name="measure"/> measures a line at a size. The lines are laid into
    /// <paramref name="into"/> when one is given, so that a label whose text changes often (a counter)
    /// lays it out again without allocating.
    /// </summary>
    public static (float Size, List<string> Lines, bool Fits) Fit(string text, float width, float height, float size, bool wrap,
        Func<string, float, float> measure, List<string>? into = null)
    {
        var lines = into ?? [];
        var smallest = size * SmallestShare;
        for (var current = size; ; current *= Step)
        {
            LayOut(text, width, current, wrap, measure, lines);
            if (FitsBox(lines, width, height, current, measure))
                return (current, lines, true);
            if (current * Step < smallest)
            {
                Shorten(lines, width, height, current, measure);
                return (current, lines, false);
            }
        }
    }

    /// <summary>
    /// The text's lines at a size: itself when it is one line that needs no wrapping and that wrapping
    /// would give back as it is (single spaces between words, none at its ends).
    /// </summary>
    private static void LayOut(string text, float width, float size, bool wrap, Func<string, float, float> measure, List<string> lines)
    {
        lines.Clear();
        if (!text.Contains('\n') && (!wrap || (IsOneSpacedLine(text) && measure(text, size) <= width)))
            lines.Add(text);
        else if (wrap)
            lines.AddRange(WrapAt(text, width, size, measure));
        else
            lines.AddRange(text.Split('\n'));
    }

    // A method of its own: the measure at one size is a lambda over the size, whose captured variables
    // would otherwise be made on every lay-out, even one that needs no wrapping.
    private static List<string> WrapAt(string text, float width, float size, Func<string, float, float> measure) =>
        Wrap(text, width, line => measure(line, size));

    private static bool IsOneSpacedLine(string text) =>
        text.Length > 0 && text[0] != ' ' && text[^1] != ' ' && !text.Contains("  ", StringComparison.Ordinal);

    private static bool FitsBox(List<string> lines, float width, float height, float size, Func<string, float, float> measure)
    {
        if (lines.Count * size * LineSpacing > height * 1.05f + 1f)
            return false;
        foreach (var line in lines)
            if (measure(line, size) > width + 0.5f)
                return false;
        return true;
    }

    /// <summary>
    /// Text that overflows even at its smallest: only the lines the box has room for, each ending in
    /// "…" where it is cut, so that nothing spills out of the box.
    /// </summary>
    private static void Shorten(List<string> lines, float width, float height, float size, Func<string, float, float> measure)
    {
        var room = Math.Max(1, (int)((height * 1.05f + 1f) / (size * LineSpacing)));
        var cut = room < lines.Count;
        if (cut)
            lines.RemoveRange(room, lines.Count - room);
        for (var i = 0; i < lines.Count; i++)
        {
            var last = i == lines.Count - 1;
            if (measure(lines[i], size) > width || (last && cut))
                lines[i] = Ellipsized(lines[i], width, line => measure(line, size));
        }
    }

    private static string Ellipsized(string line, float width, Func<string, float> measure)
    {
        const string mark = "…";
        var end = line.Length;
        while (end > 0 && measure(line[..end].TrimEnd() + mark) > width)
            end--;
        return line[..end].TrimEnd() + mark;
    }

    /// <summary>Puts all but the last piece of a word too long for a line into <paramref name="lines"/>; answers the last piece.</summary>
    private static string BreakWord(string word, float width, Func<string, float> measure, List<string> lines)
    {
        var rest = word;
        while (measure(rest) > width && rest.Length > 1)
        {
            var take = 1;
            while (take < rest.Length && measure(rest[..(take + 1)]) <= width)
                take++;
            lines.Add(rest[..take]);
            rest = rest[take..];
        }
        return rest;
    }
}
