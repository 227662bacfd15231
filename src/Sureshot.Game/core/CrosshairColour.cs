using Sureshot.Platform;

namespace Sureshot.Core;

/// <summary>One of the crosshair's colours: its stored name, its caption in the settings and the colour itself.</summary>
public sealed record CrosshairColour(string Name, string Caption, Rgba Colour);
