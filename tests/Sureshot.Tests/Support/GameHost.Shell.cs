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
    /// Steps the splash until the menu is up, answering the age and consent questions of a first run
    /// as a grown-up player who says no would.
    /// </summary>
    public void ReachMenu()
    {
        RunUntil(() => Scene.Name == GameScenes.MainName || IsActive(ConsentPopup.RootName), 6f, "the menu or the consent question");
        if (IsActive(ConsentPopup.RootName))
        {
            Get<ConsentKeys>().slider!.Value = 20f;
            Click("Age Confirm");
            Click("Consent No");
            RunUntil(() => Scene.Name == GameScenes.MainName, 6f, "the menu after the consent question");
        }
        Step(2);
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
