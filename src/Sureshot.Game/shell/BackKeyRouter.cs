using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// Escape (or the pad's right face button) presses the back button of whatever is on top: the
/// button tagged <see cref="BackTag"/> on the highest canvas, the newest one among equals. Nothing
/// happens while a loading screen is up. Build it before the panels it serves: it must see a panel
/// before the panel's own key handling closes it in the same frame.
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

    /// <summary>The back button a player would mean: on the highest canvas, the newest among equals.</summary>
    public static Button? Topmost()
    {
        Button? best = null;
        var bestOrder = int.MinValue;
        foreach (var tagged in Objects.FindAllWithTag(BackTag))
        {
            if (tagged.GetComponent<Button>() is not { CanClick: true } button)
                continue;
            var order = tagged.Transform.Root.Owner.GetComponent<Canvas>()?.SortOrder ?? 0;
            if (order < bestOrder)
                continue;
            best = button;
            bestOrder = order;
        }
        return best;
    }
}
