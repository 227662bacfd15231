using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// Escape (or the pad's right face button) presses the back button of whatever is on top: inside the
/// topmost open dialog when one is up (a dialog without a back button cannot be backed out of),
/// else the button tagged <see cref="BackTag"/> on the highest canvas, the newest one among equals.
/// Nothing happens while a loading screen is up. Build it before the panels it serves: it must see a
/// panel before the panel's own key handling closes it in the same frame.
/// </summary>
public sealed class BackKeyRouter : Component
{
    public const string BackTag = "BackButton";

    protected internal override void Update()
    {
        var input = Runtime.Current.Input;
        if (!input.GetKeyUp(Key.Escape) && !input.GetPadButtonDown(PadButton.FaceRight))
            return;
        if (Objects.FindObjectOfType<Loading>() is not null)
            return;
        Topmost()?.Click();
    }

    /// <summary>The back button a player would mean, or null when the dialog on top has none.</summary>
    public static Button? Topmost()
    {
        var dialog = TopmostDialog();
        var buttons = Objects.FindAllWithTag(BackTag)
            .Where(o => o.GetComponent<Button>() is { CanClick: true })
            .Where(o => dialog is null || IsWithin(o, dialog));
        return Newest(buttons)?.GetComponent<Button>();
    }

    /// <summary>The open dialog drawn over every other, or null when none is up.</summary>
    public static SceneObject? TopmostDialog() => Newest(Objects.FindObjectsOfType<ModalLayer>().Select(m => m.Owner));

    public static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var current = obj; current is not null; current = current.Parent)
            if (ReferenceEquals(current, ancestor))
                return true;
        return false;
    }

    /// <summary>The object drawn last: on the highest canvas, created last among equals.</summary>
    private static SceneObject? Newest(IEnumerable<SceneObject> objects)
    {
        SceneObject? best = null;
        var bestOrder = int.MinValue;
        foreach (var obj in objects)
        {
            var order = obj.Transform.Root.Owner.GetComponent<Canvas>()?.SortOrder ?? 0;
            if (order < bestOrder)
                continue;
            best = obj;
            bestOrder = order;
        }
        return best;
    }
}
