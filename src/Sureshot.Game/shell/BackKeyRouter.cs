using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// Escape (or the pad's right face button) presses the back button of whatever is on top: inside the
/// topmost open dialog when one is up (a dialog without a back button cannot be backed out of),
/// else the button tagged <see cref="BackTag"/> on the highest canvas, the newest one among equals.
/// Nothing happens while a loading screen is up, nor where a <see cref="DialogKeyGate"/> keeps the
/// keys for play. Escape counts on its release, and only when it went down over the same dialog: the
/// press that paused play (or closed an advert) is not also the one that backs out of what it opened.
/// Build it before the panels it serves: it must see a panel before the panel's own key handling
/// closes it in the same frame.
/// </summary>
public sealed class BackKeyRouter : Component
{
    public const string BackTag = "BackButton";

    private static readonly List<ModalLayer> modalLayers = [];

    private bool escapeDown;
    private SceneObject? escapeDownOver;

    protected internal override void Update()
    {
        var input = Runtime.Current.Input;
        // A frame without a press of either back key, and without Escape held since one, changes nothing:
        // it is spared the search for the dialog on top.
        if (!escapeDown && !input.GetKeyDown(Key.Escape) && !input.GetPadButtonDown(PadButton.FaceRight))
            return;
        var dialog = TopmostDialog();
        if (Objects.FindObjectOfType<Loading>() is not null || !DialogKeyGate.LetsKeysReach(dialog))
        {
            escapeDown = false;
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            escapeDown = true;
            escapeDownOver = dialog;
        }
        var escaped = input.GetKeyUp(Key.Escape) && escapeDown && ReferenceEquals(escapeDownOver, dialog);
        if (input.GetKeyUp(Key.Escape))
            escapeDown = false;
        if (!escaped && !input.GetPadButtonDown(PadButton.FaceRight))
            return;
        Topmost()?.Click();
        // The pad's button is the back button's until let go: what it resumes must not crouch on it too.
        input.Claim(InputBinding.Of(PadButton.FaceRight));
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
    public static SceneObject? TopmostDialog()
    {
        // Asked every frame of play, so the layers are gathered into one list kept for it (main loop only).
        Objects.CollectComponents(modalLayers);
        SceneObject? best = null;
        var bestOrder = int.MinValue;
        foreach (var layer in modalLayers)
            Consider(layer.Owner, ref best, ref bestOrder);
        modalLayers.Clear();
        return best;
    }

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
            Consider(obj, ref best, ref bestOrder);
        return best;
    }

    private static void Consider(SceneObject obj, ref SceneObject? best, ref int bestOrder)
    {
        var order = obj.Transform.Root.Owner.GetComponent<Canvas>()?.SortOrder ?? 0;
        if (order < bestOrder)
            return;
        best = obj;
        bestOrder = order;
    }
}
