namespace Sureshot.Platform;

/// <summary>A line or block of text inside its rectangle.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;
    public float FontSize { get; set; } = 24f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    public bool Wrap { get; set; }
    public bool Shadow { get; set; }
}
