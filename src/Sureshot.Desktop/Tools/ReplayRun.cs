using Sureshot.Desktop.Window;
using Sureshot.Engine;
using Sureshot.Engine.Replays;
using Sureshot.Shell;

namespace Sureshot.Desktop.Tools;

/// <summary>
/// A replay the program was started with (--replay FILE): checked and played as fast as it goes without
/// a window, watched at its own pace in one, and then the program ends. It ends with exit code 3 when the
/// run did not end as it was recorded: the game's rules have changed since, or something in it is not
/// the same from one run to the next.
/// </summary>
internal sealed class ReplayRun(GameSession session, string path, TextWriter output, TextWriter errors)
{
    public const int ExitDiffers = DesktopProgram.ExitScriptFailed;

    /// <summary>How long the window shows how the run ended before it closes.</summary>
    private const float ShownAfterTheEnd = 3f;

    public int Headless(HeadlessHost host, long? frames)
    {
        if (Start(hurried: true, host.RequestQuit) is { } refused)
            return refused;
        var player = session.Replays.Player!;
        for (long i = 0; !player.Finished && !host.QuitRequested && (frames is null || i < frames); i++)
            host.RunFrame();
        return Verdict(player);
    }

    public int InWindow(DesktopWindow window)
    {
        if (!window.Open(session))
            return window.NoWindow(session);
        if (Start(hurried: false, window.RequestClose) is { } refused)
            return refused;
        var player = session.Replays.Player!;
        window.Run(session, () => true);
        return Verdict(player);
    }

    /// <summary>Arms the replay and builds its level; the exit code of a file that cannot be played, else null.</summary>
    private int? Start(bool hurried, Action onLeave)
    {
        Sureshot.Platform.Runtime.Install(session.Runtime);
        if (session.Replays.WatchFile(path, hurried, onLeave, hurried ? null : ShownAfterTheEnd) is { } refusal)
        {
            errors.WriteLine("sureshot: " + char.ToLowerInvariant(refusal[0]) + refusal[1..]);
            return DesktopProgram.ExitBadOptions;
        }
        if (session.Replays.Player!.Header.Shell)
            BuildShell();
        session.Boot((int)Sureshot.Core.Constants.Scene.Gameplay);
        return null;
    }

    /// <summary>
    /// A run started from the menus had the objects that live for the whole run about it: the popups and the
    /// hand-over of advert callbacks, through which a recorded reward comes back.
    /// </summary>
    private static void BuildShell()
    {
        PersistentShell.Build();
        var work = new Sureshot.Platform.SceneObject("Advert Callbacks");
        Sureshot.Platform.Objects.DontDestroyOnLoad(work);
        work.AddComponent<Sureshot.Services.MainThreadHandleWork>();
    }

    private int Verdict(ReplayPlayer player)
    {
        var header = player.Header;
        if (!player.Finished)
        {
            output.WriteLine($"replay: {path}: stopped at frame {player.FramesPlayed} of {header.Frames}");
            return DesktopProgram.ExitOk;
        }
        if (player.Difference is { } difference)
        {
            errors.WriteLine($"replay: {path}: the run {difference}");
            return ExitDiffers;
        }
        output.WriteLine(header.Outcome is { } outcome
            ? $"replay: {path}: {header.Describe()} played as recorded, {player.FramesPlayed} frames, {outcome}"
            : $"replay: {path}: {header.Describe()} played its {player.FramesPlayed} frames, to where it was recorded in progress");
        return DesktopProgram.ExitOk;
    }
}
