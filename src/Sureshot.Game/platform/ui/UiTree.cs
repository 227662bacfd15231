/*
 * Works out the combined effect of the panel groups on a widget and its ancestors. Each method
 * walks from the widget itself up to the root, and objects without a group change nothing. Nothing
 * is cached, so a changed group counts from the next call.
 */
namespace Sureshot.Platform;

/// <summary>What the panel groups above a widget allow.</summary>
public static class UiTree
{
    public static bool IsInteractable(SceneObject widget)
    {
        for (var current = widget; current is not null; current = current.Parent)
        {
            var group = current.GetComponent<PanelGroup>();
            if (group is not null && !group.Interactable)
                return false;
        }
        return true;
    }

    /// <summary>
    /// A single group that does not block input, at any level, makes the answer false.
    /// </summary>
    public static bool BlocksInput(SceneObject widget)
    {
        for (var current = widget; current is not null; current = current.Parent)
        {
            var group = current.GetComponent<PanelGroup>();
            if (group is not null && !group.BlocksInput)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Alphas multiply: 0.5 inside 0.5 gives 0.25.
    /// </summary>
    public static float Alpha(SceneObject widget)
    {
        var alpha = 1f;
        for (var current = widget; current is not null; current = current.Parent)
        {
            var group = current.GetComponent<PanelGroup>();
            if (group is not null)
                alpha *= group.Alpha;
        }
        return alpha;
    }
}
