using System.Globalization;
using System.Numerics;
using Sureshot.Desktop.Tools.Scripting;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Tools.Monkey;

/// <summary>
/// The soak player: random input as a player would give it, frame by frame on a host's frames. It points
/// at what is on screen and clicks (the click lands on whatever is on top there), drags and scrolls,
/// taps and holds the game's keys and pad buttons, moves the sticks, looks with the mouse, fires, zooms,
/// looks away from the window and waits. Its choices come from its seed alone, so a run that fails can
/// be run again.
/// </summary>
public sealed class MonkeyPlayer
{
    public const int JournalLength = 25;

    private static readonly (int Weight, Func<MonkeyPlayer, IEnumerable<string?>> Move)[] moves =
    [
        (24, m => m.ClickWidget()),
        (6, m => m.ClickAnywhere()),
        (5, m => m.Hover()),
        (4, m => m.Drag()),
        (2, m => m.Scroll()),
        (14, m => m.TapKey()),
        (8, m => m.HoldKeys()),
        (6, m => m.TapPadButton()),
        (4, m => m.MoveSticks()),
        (8, m => m.Look()),
        (8, m => m.Fire()),
        (4, m => m.Zoom()),
        (2, m => m.LookAway()),
        (5, m => m.Wait()),
    ];

    private static readonly int totalWeight = moves.Sum(m => m.Weight);

    private readonly IScriptHost host;
    private readonly MonkeyControls controls;
    private readonly Random random;
    private readonly HashSet<string> visited = [];
    private long frameLimit;

    public MonkeyPlayer(IScriptHost host, int seed, MonkeyControls controls)
    {
        this.host = host;
        this.controls = controls;
        Seed = seed;
        random = new Random(seed);
        host.Session.Runtime.SceneManager.ActiveSceneChanged += (_, scene) => SceneLoaded(scene);
    }

    public int Seed { get; }
    public MonkeyJournal Journal { get; } = new(JournalLength);
    public FrameWatchdog? Watchdog { get; set; }

    /// <summary>Frames run so far, which is also the number (from 0) of the frame that was running when a run failed.</summary>
    public long Frames { get; private set; }
    public int Scenes { get; private set; }
    public int Clicks { get; private set; }
    public int Exceptions { get; private set; }
    public int QuitsAsked { get; private set; }

    /// <summary>When set, the run stops early (the window was closed).</summary>
    public Func<bool> Stopped { get; set; } = () => false;

    private EngineRuntime Runtime => host.Session.Runtime;
    private InputState Input => Runtime.InputState;

    /// <summary>
    /// Boots the game through <paramref name="boot"/> and plays <paramref name="frames"/> frames, both under
    /// the watchdog. An exception ends the run at once and is thrown on, counted, with the frame it came in.
    /// </summary>
    public void Run(long frames, Action boot)
    {
        frameLimit = frames;
        try
        {
            Watched(boot);
            while (Frames < frameLimit && !Stopped())
                foreach (var _ in Play(PickMove()))
                    if (Frames >= frameLimit || Stopped())
                        break;
        }
        catch (Exception)
        {
            Exceptions++;
            throw;
        }
        finally
        {
            Input.ReleaseAll();
        }
    }

    /// <summary>The game asked to quit: a soak run goes on playing, and says how often it was asked.</summary>
    public void QuitAsked()
    {
        QuitsAsked++;
        Journal.Add(Frames, "the game asked to quit; the monkey plays on");
    }

    public string SummaryLine => string.Create(CultureInfo.InvariantCulture,
        $"monkey frames={Frames} scenes={Scenes} clicks={Clicks} exceptions={Exceptions} seed={Seed} visited={string.Join(",", visited.Order(StringComparer.Ordinal))} quits_asked={QuitsAsked}");

    /// <summary>
    /// What a developer needs to see and replay a failure: where, what, the command line, the recorded
    /// level run it came in (<paramref name="run"/>, when it came in one), the last moves and the details.
    /// </summary>
    public string FailureReport(string what, string details, string replay, string? run = null) =>
        $"monkey: failed at frame {Frames} (seed {Seed}): {what}\n" +
        $"monkey: replay with: {replay}\n" +
        (run is null ? "" : $"monkey: the level run it failed in is recorded in {run}: sureshot --replay {run}\n") +
        "monkey: the last moves, oldest first:\n" +
        string.Concat(Journal.Last.Select(m => "  " + m + "\n")) +
        (details.Length == 0 ? "" : details.TrimEnd() + "\n");

    private void SceneLoaded(SceneInfo scene)
    {
        Scenes++;
        visited.Add(scene.Name);
    }

    private Func<MonkeyPlayer, IEnumerable<string?>> PickMove()
    {
        var pick = random.Next(totalWeight);
        foreach (var (weight, move) in moves)
        {
            if (pick < weight)
                return move;
            pick -= weight;
        }
        return moves[^1].Move;
    }

    /// <summary>Carries out a move: each step it yields is written to the journal (when it says something) and then played as a frame.</summary>
    private IEnumerable<bool> Play(Func<MonkeyPlayer, IEnumerable<string?>> move)
    {
        foreach (var said in move(this))
        {
            if (said is not null)
                Journal.Add(Frames, said);
            Watched(() => host.RunFrame());
            Frames++;
            yield return true;
        }
    }

    private void Watched(Action frame)
    {
        Watchdog?.Enter(Frames);
        frame();
        Watchdog?.Leave();
    }

    private IEnumerable<string?> ClickWidget()
    {
        var widgets = Clickables();
        if (widgets.Count == 0)
            return ClickAnywhere();
        var (name, box) = widgets[random.Next(widgets.Count)];
        var jitter = new Vector2(Between(-0.3f, 0.3f) * box.Width, Between(-0.3f, 0.3f) * box.Height);
        return Click(ToPixels(box.Center + jitter), $"\"{name}\"");
    }

    private IEnumerable<string?> ClickAnywhere() => Click(RandomPoint(), "the screen");

    private IEnumerable<string?> Click(Vector2 at, string aimedAt)
    {
        Input.MovePointerTo(at);
        yield return null;
        var under = Runtime.Ui.HitTest(Runtime.Ui.ToCanvas(at))?.Name ?? "nothing";
        Input.SetPointerButton(PointerButton.Left, true);
        if (!Input.CursorLocked)
            Clicks++;
        yield return $"click {aimedAt} at {Describe(at)}, on top there: \"{under}\"";
        Input.SetPointerButton(PointerButton.Left, false);
        yield return null;
    }

    private IEnumerable<string?> Hover()
    {
        var at = RandomPoint();
        Input.MovePointerTo(at);
        yield return $"point at {Describe(at)}";
        for (var i = random.Next(1, 10); i > 0; i--)
            yield return null;
    }

    private IEnumerable<string?> Drag()
    {
        var widgets = Clickables();
        var from = widgets.Count > 0 && random.Next(2) == 0 ? ToPixels(widgets[random.Next(widgets.Count)].Box.Center) : RandomPoint();
        var to = RandomPoint();
        var steps = random.Next(3, 20);
        Input.MovePointerTo(from);
        yield return null;
        Input.SetPointerButton(PointerButton.Left, true);
        yield return $"drag from {Describe(from)} to {Describe(to)} over {steps} frames";
        for (var i = 1; i <= steps; i++)
        {
            Input.MovePointerTo(Vector2.Lerp(from, to, i / (float)steps));
            yield return null;
        }
        Input.SetPointerButton(PointerButton.Left, false);
        yield return null;
    }

    private IEnumerable<string?> Scroll()
    {
        var amount = random.Next(-3, 4);
        Input.AddScroll(amount);
        yield return $"scroll {amount}";
    }

    private IEnumerable<string?> TapKey()
    {
        var key = controls.Keys[random.Next(controls.Keys.Count)];
        var frames = random.Next(1, 4);
        return Held($"key {key} for {frames} frames", frames, () => Input.SetKey(key, true), () => Input.SetKey(key, false));
    }

    private IEnumerable<string?> HoldKeys()
    {
        var held = controls.HeldKeys.Where(_ => random.Next(3) == 0).DefaultIfEmpty(controls.HeldKeys[0]).ToList();
        var frames = random.Next(10, 90);
        return Held($"hold {string.Join(" + ", held)} for {frames} frames", frames,
            () => held.ForEach(k => Input.SetKey(k, true)), () => held.ForEach(k => Input.SetKey(k, false)));
    }

    private IEnumerable<string?> TapPadButton()
    {
        var button = controls.PadButtons[random.Next(controls.PadButtons.Count)];
        Input.PadConnected = true;
        return Held($"pad {button}", 1, () => Input.SetPadButton(button, true), () => Input.SetPadButton(button, false));
    }

    private IEnumerable<string?> MoveSticks()
    {
        var axes = Enum.GetValues<PadAxis>();
        var frames = random.Next(10, 60);
        var travel = axes.Select(_ => random.Next(2) == 0 ? 0f : Between(-1f, 1f)).ToArray();
        Input.PadConnected = true;
        return Held($"pad sticks {string.Join(" ", travel.Select(t => t.ToString("0.00", CultureInfo.InvariantCulture)))} for {frames} frames", frames,
            () => SetAxes(axes, travel), () => SetAxes(axes, new float[axes.Length]));
    }

    private IEnumerable<string?> Look()
    {
        var delta = new Vector2(Between(-400f, 400f), Between(-200f, 200f));
        var frames = random.Next(1, 20);
        yield return $"look {Describe(delta)} over {frames} frames";
        for (var i = 0; i < frames; i++)
        {
            Input.AddPointerDelta(delta / frames);
            yield return null;
        }
    }

    private IEnumerable<string?> Fire()
    {
        var frames = random.Next(1, 30);
        return Held($"fire for {frames} frames", frames, () => Input.SetPointerButton(PointerButton.Left, true),
            () => Input.SetPointerButton(PointerButton.Left, false));
    }

    private IEnumerable<string?> Zoom()
    {
        var frames = random.Next(5, 60);
        return Held($"zoom for {frames} frames", frames, () => Input.SetPointerButton(PointerButton.Right, true),
            () => Input.SetPointerButton(PointerButton.Right, false));
    }

    /// <summary>The window loses the focus for a while, as when the player switches to another program.</summary>
    private IEnumerable<string?> LookAway()
    {
        var frames = random.Next(5, 60);
        return Held($"leave the window for {frames} frames", frames, () => Input.HasFocus = false, () => Input.HasFocus = true);
    }

    /// <summary>Something pressed for <paramref name="frames"/> frames and then let go, with one frame after the release.</summary>
    private static IEnumerable<string?> Held(string said, int frames, Action press, Action release)
    {
        press();
        yield return said;
        for (var i = 1; i < frames; i++)
            yield return null;
        release();
        yield return null;
    }

    private void SetAxes(PadAxis[] axes, float[] travel)
    {
        for (var i = 0; i < axes.Length; i++)
            Input.SetPadAxis(axes[i], travel[i]);
    }

    private IEnumerable<string?> Wait()
    {
        var frames = random.Next(1, 120);
        yield return $"wait {frames} frames";
        for (var i = 1; i < frames; i++)
            yield return null;
    }

    /// <summary>The widgets a player could aim at: buttons, toggles and sliders that answer now, with their boxes.</summary>
    private List<(string Name, UiBox Box)> Clickables()
    {
        var world = Runtime.World;
        return world.FindObjectsOfType<Button>().Where(b => b.CanClick).Select(b => (Component)b)
            .Concat(world.FindObjectsOfType<Toggle>().Where(t => t.CanClick))
            .Concat(world.FindObjectsOfType<Slider>().Where(s => s.CanDrag))
            .Select(c => (c.Owner.Name, Box: c.Owner.GetComponent<UiRect>()?.Box ?? default))
            .Where(w => w.Box.Width > 0 && w.Box.Height > 0)
            .ToList();
    }

    private Vector2 RandomPoint() => new(Between(0f, Input.ScreenSize.X), Between(0f, Input.ScreenSize.Y));

    private Vector2 ToPixels(Vector2 canvasPoint) => canvasPoint * Runtime.Ui.Scale;

    private float Between(float a, float b) => a + (float)random.NextDouble() * (b - a);

    private static string Describe(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:0},{v.Y:0}");
}
