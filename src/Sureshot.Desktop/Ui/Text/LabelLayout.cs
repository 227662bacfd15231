namespace Sureshot.Desktop.Ui.Text;

/// <summary>How one label was last laid out, kept until its text, box or size changes so that drawing it again measures nothing.</summary>
internal sealed class LabelLayout
{
    public string Text { get; private set; } = "";
    public float Width { get; private set; } = -1f;
    public float Height { get; private set; } = -1f;
    public float RequestedSize { get; private set; } = -1f;
    public bool Bold { get; private set; }
    public bool Wrap { get; private set; }

    /// <summary>The size the text is drawn at, in pixels: its own, or smaller where it had to shrink to fit.</summary>
    public float Size { get; private set; }

    /// <summary>The lines, laid out again in place when the text changes.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>Each line's width at <see cref="Size"/>, in pixels.</summary>
    public List<float> LineWidths { get; } = [];

    public bool Fits { get; private set; } = true;

    public bool Matches(string text, float width, float height, float size, bool bold, bool wrap) =>
        string.Equals(text, Text, StringComparison.Ordinal) && width == Width && height == Height && size == RequestedSize && bold == Bold && wrap == Wrap;

    /// <summary>Takes the layout of <paramref name="text"/>, whose lines <see cref="TextLayout.Fit"/> has laid into <see cref="Lines"/>.</summary>
    public void Set(string text, float width, float height, float size, bool bold, bool wrap,
        float fittedSize, bool fits, Func<string, float, float> measure)
    {
        Text = text;
        Width = width;
        Height = height;
        RequestedSize = size;
        Bold = bold;
        Wrap = wrap;
        Size = fittedSize;
        Fits = fits;
        LineWidths.Clear();
        foreach (var line in Lines)
            LineWidths.Add(measure(line, Size));
    }
}
