using Sureshot.Platform;

namespace Sureshot.Desktop;

/// <summary>
/// What the drawing keeps of the game's objects between frames, and forgetting it once they are gone.
/// A dictionary may lose entries while it is walked, so nothing is listed on the way, and the test is
/// no delegate: forgetting makes nothing, the first time either.
/// </summary>
internal static class Remembered
{
    /// <summary>Forgets the entries of components whose objects are gone.</summary>
    public static void ForgetGone<TKey, TValue>(Dictionary<TKey, TValue> remembered) where TKey : Component
    {
        foreach (var (key, _) in remembered)
            if (key.IsDestroyed)
                remembered.Remove(key);
    }

    /// <summary>Forgets the entries of objects that are gone.</summary>
    public static void ForgetGone<TValue>(Dictionary<SceneObject, TValue> remembered)
    {
        foreach (var (key, _) in remembered)
            if (key.IsDestroyed)
                remembered.Remove(key);
    }
}
