using System.Numerics;

namespace Sureshot.Platform;

/// <summary>The live objects of the loaded scenes and their lifecycle.</summary>
public interface IObjectWorld
{
    /// <summary>Every root object of the loaded scenes, persistent ones included.</summary>
    IReadOnlyList<SceneObject> Roots { get; }

    /// <summary>Called by each new object; a live world awakens it at once, a building one later.</summary>
    void Register(SceneObject obj);

    void ComponentAdded(Component component);

    /// <summary>Called when an object changes parent.</summary>
    void HierarchyChanged();

    T? FindObjectOfType<T>(bool includeInactive = false) where T : class;
    List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class;

    /// <summary>Fills <paramref name="into"/> with the live components of a type, for a caller that looks every frame.</summary>
    void CollectComponents<T>(List<T> into, bool includeInactive = false) where T : class;

    /// <summary>The first active object with this name, at any depth.</summary>
    SceneObject? Find(string name);

    SceneObject? FindWithTag(string tag);
    List<SceneObject> FindAllWithTag(string tag);

    /// <summary>A live copy of <paramref name="template"/> and everything under it; references inside the copied tree point into the copy.</summary>
    SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null);

    SceneObject Instantiate(SceneObject template, Transform? parent = null);

    /// <summary>Destroys the object at the end of the frame, or after a number of scaled seconds.</summary>
    void Destroy(SceneObject obj, float delaySeconds = 0f);

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    void DontDestroyOnLoad(SceneObject obj);
}
