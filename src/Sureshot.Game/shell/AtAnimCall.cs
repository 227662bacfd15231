using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// Switches objects off when an animation says so (the end of a panel's way out). A panel that comes
/// back is clickable again, whatever its way out left behind.
/// </summary>
public sealed class AtAnimCall : Component
{
    public List<SceneObject> objectsToDisbale = [];

    protected internal override void OnEnable()
    {
        if (GetComponent<PanelGroup>() is { } group)
            group.Interactable = true;
    }

    public void disableObject()
    {
        foreach (var obj in objectsToDisbale)
            obj.SetActive(false);
    }
}
