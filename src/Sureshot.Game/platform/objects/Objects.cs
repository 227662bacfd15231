/*
 * Gives game code static shortcuts to the object world of the current runtime, so a caller can
 * find, copy and destroy scene objects without holding a world reference. Each world operation
 * passes its arguments straight on and keeps no state here. The liveness tests instead read the
 * object's or component's own destroyed flag.
 */
using System.Numerics;

namespace Sureshot.Platform;

public static class Objects
{
    /// <summary>
    /// Read anew on each call, so the calls follow whichever runtime is current; one must be set
    /// before any of them is used.
    /// </summary>
    private static IObjectWorld World => Runtime.Current.Objects;

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.FindObjectsOfType<T>(includeInactive);

    public static void CollectComponents<T>(List<T> into, bool includeInactive = false) where T : class => World.CollectComponents(into, includeInactive);

    public static SceneObject? Find(string name) => World.Find(name);

    public static SceneObject? FindWithTag(string tag) => World.FindWithTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag) => World.FindAllWithTag(tag);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) => World.Instantiate(template, parent);

    public static void Destroy(SceneObject obj, float delaySeconds = 0f) => World.Destroy(obj, delaySeconds);

    public static void DontDestroyOnLoad(SceneObject obj) => World.DontDestroyOnLoad(obj);

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool IsAlive(this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>
    /// Callable on null, which gives false; a component not yet attached to an object also counts
    /// as not alive.
    /// </summary>
    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed;
}
