namespace Sureshot.Desktop;

/// <summary>What the drawing keeps of the game's objects between frames, and forgetting it once they are gone.</summary>
internal static class Remembered
{
    /// <summary>Forgets the entries of objects that <paramref name="isGone"/> says are gone, listing them in <paramref name="gone"/> meanwhile so that nothing is made.</summary>
    public static void ForgetGone<TKey, TValue>(Dictionary<TKey, TValue> remembered, List<TKey> gone, Func<TKey, bool> isGone) where TKey : notnull
    {
        gone.Clear();
        foreach (var (key, _) in remembered)
            if (isGone(key))
                gone.Add(key);
        foreach (var key in gone)
            remembered.Remove(key);
    }
}
