using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>
/// The spent bullets or rockets of one soldier, kept switched off to be fired again: once a soldier
/// has had as many in flight as it ever has, a level under fire makes no new objects.
/// </summary>
public sealed class ProjectilePool(SceneObject template)
{
    private readonly Stack<SceneObject> spare = new();

    public SceneObject Template => template;

    /// <summary>A projectile of the template at <paramref name="position"/>, leaving along <paramref name="rotation"/>.</summary>
    public SceneObject Launch(Vector3 position, Quaternion rotation)
    {
        while (spare.TryPop(out var ready))
        {
            if (ready.IsDestroyed)
                continue;
            ready.Transform.SetPositionAndRotation(position, rotation);
            ready.SetActive(true);
            return ready;
        }
        var made = Objects.Instantiate(template, position, rotation);
        if (made.GetComponent<Projectile>() is { } projectile)
            projectile.Pool = this;
        return made;
    }

    public void Retire(SceneObject projectile)
    {
        projectile.SetActive(false);
        spare.Push(projectile);
    }
}
