using Sureshot.Platform;
using Sureshot.Services;
using Sureshot.Shell;
using Sureshot.Tests.Shell;

namespace Sureshot.Tests.Support;

/// <summary>The menus' abilities: the link opener and device bridge doubles, the way to the menu, keys and sliders.</summary>
public sealed partial class GameHost
{
    /// <summary>Every address the game asked to open; tests never open a real browser.</summary>
    public RecordingLinkOpener Links { get; } = new();

    /// <summary>The applications the game sees as installed.</summary>
    public FakeDeviceBridge Device { get; } = new();

    /// <summary>A game on the splash scene, carried on to the main menu.</summary>
    public static GameHost StartAtMenu(string? dataDir = null, int seed = 1, Action<GameHost>? prepare = null)
    {
        var host = Start(0, dataDir, seed, prepare);
        host.ReachMenu();
        return host;
    }

    /// <summary>
    /// Steps the splash until the menu is up and has slid into place (its buttons start off the screen),
    /// answering the age and consent questions of a first run as a grown-up player who says no would.
    /// </summary>
    public void ReachMenu()
    {
        RunUntil(() => Scene.Name == GameScenes.MainName || Find(ConsentPopup.RootName) is not null, 6f, "the menu or the consent question");
        if (Find(ConsentPopup.RootName) is not null)
        {
            Get<ConsentKeys>().slider!.Value = 20f;
            Click("Age Confirm");
            Click("Consent No");
            RunUntil(() => Scene.Name == GameScenes.MainName, 6f, "the menu after the consent question");
        }
        Step(2);
        WaitForPanels();
    }

    /// <summary>
    /// Runs frames until no menu panel is sliding in or out. A panel on its way in starts off the screen, where
    /// no click reaches it, so a test waits for it as a player waits for the screen to come to rest.
    /// </summary>
    public void WaitForPanels() =>
        RunUntil(() => World.FindObjectsOfType<PanelSlide>().All(IsAtRest), 2f, "the menu panels to slide into place");

    private static bool IsAtRest(PanelSlide slide) =>
        slide.GetComponent<AnimationController>()?.State() is not (PanelSlide.InState or PanelSlide.OutState);

    /// <summary>
    /// Turns the wheel over the scroll view that holds <paramref name="name"/> until the widget's centre is in the
    /// view's window, as a player scrolls to a row before clicking it.
    /// </summary>
    public void ScrollIntoSight(string name)
    {
        var widget = Find(name)?.GetComponent<UiRect>() ?? throw new Xunit.Sdk.XunitException($"No active widget \"{name}\".");
        var window = widget.Owner.GetComponentInParent<ScrollView>()?.Owner.GetComponent<UiRect>()
            ?? throw new Xunit.Sdk.XunitException($"\"{name}\" is not in a scroll view.");
        for (var turns = 0; turns < 40 && !window.Box.Contains(widget.Box.Center); turns++)
        {
            Runtime.InputState.MovePointerTo(window.Box.Center * Runtime.Ui.Scale);
            Runtime.InputState.AddScroll(widget.Box.Center.Y > window.Box.Bottom ? -1f : 1f);
            Step();
        }
        if (!window.Box.Contains(widget.Box.Center))
            throw new Xunit.Sdk.XunitException($"The wheel does not bring \"{name}\" into its scroll view's window.");
    }

    /// <summary>Presses and releases a key over two frames, as a player does.</summary>
    public void Press(Key key)
    {
        Runtime.InputState.SetKey(key, true);
        Step();
        Runtime.InputState.SetKey(key, false);
        Step();
    }

    /// <summary>Moves the slider named <paramref name="name"/> as a player's drag would.</summary>
    public void Slide(string name, float value)
    {
        var slider = Find(name)?.GetComponent<Slider>() ?? throw new Xunit.Sdk.XunitException($"No active slider \"{name}\".");
        if (!slider.CanDrag)
            throw new Xunit.Sdk.XunitException($"The slider \"{name}\" cannot be dragged now.");
        slider.Value = value;
    }

    /// <summary>Lets go of the slider where it is, as the end of a drag does.</summary>
    public void LetGo(string name) =>
        (Find(name)?.GetComponent<Slider>() ?? throw new Xunit.Sdk.XunitException($"No active slider \"{name}\".")).Release();

    private void InstallShellDoubles() =>
        Runtime.ServiceRegistry.Add<IUrlOpener>(Links).Add<IDeviceBridge>(Device);
}
