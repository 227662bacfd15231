namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>A cell of still models to draw, at a level of detail, this far from the viewer.</summary>
internal readonly record struct StaticDraw(StaticCell Cell, int DetailLevel, float Distance);
