using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>Shows <see cref="target"/> only while the pointer is free to click it, not captured for mouse look.</summary>
public sealed class ShowWhilePointerFree : Component
{
    public SceneObject target = null!;

    protected internal override void Update()
    {
        var free = !Runtime.Current.Input.CursorLocked;
        if (target.ActiveSelf != free)
            target.SetActive(free);
    }
}
