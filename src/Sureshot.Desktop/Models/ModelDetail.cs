namespace Sureshot.Desktop.Models;

/// <summary>
/// How finely the catalogue is building its models just now: 1 for the full model, less for the
/// plainer copies drawn when a model is small on screen. The model builders read it through
/// <see cref="ModelSketch"/>, so that each of them is written once for every detail.
/// </summary>
internal static class ModelDetail
{
    [ThreadStatic]
    private static float current;

    public static float Current => current > 0f ? current : 1f;

    public static Scope Use(float detail)
    {
        var previous = current;
        current = detail;
        return new Scope(previous);
    }

    public readonly struct Scope(float previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }
}
