namespace Sureshot.Platform;

/// <summary>The game's one random source; seedable by the host.</summary>
public static class Rng
{
    public static float Range(float min, float max) => Runtime.Current.Random.Range(min, max);

    public static int Range(int min, int max) => Runtime.Current.Random.Range(min, max);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
