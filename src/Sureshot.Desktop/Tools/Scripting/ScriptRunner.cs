using System.Globalization;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Tools.Scripting;

/// <summary>Carries out a play script command by command on a host's frames.</summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptCommand> commands, IScriptHost host, IScriptPlayer? player)
{
    private EngineRuntime Runtime => host.Session.Runtime;
    private InputState Input => Runtime.InputState;

    /// <summary>
    /// Runs the whole script, up to its <c>quit</c> or the game's own quit; a failed command or expectation
    /// throws <see cref="ScriptError"/>.
    /// </summary>
    public void Run()
    {
        foreach (var command in commands)
        {
            if (command.Verb == "quit" || host.QuitRequested)
                return;
            Execute(command);
        }
    }

    private void Execute(ScriptCommand command)
    {
        switch (command.Verb)
        {
            case "wait":
                RunSeconds(ScriptParser.Seconds(command, 0));
                break;
            case "frames":
                RunFrames(int.Parse(command.Argument(0), CultureInfo.InvariantCulture));
                break;
            case "click":
                Click(command);
                break;
            case "key":
                HoldKey(command);
                break;
            case "aim":
                player?.Aim(command.Argument(0));
                break;
            case "fire":
                Fire();
                break;
            case "look":
                Input.AddPointerDelta(new System.Numerics.Vector2(ScriptParser.Number(command, 0), ScriptParser.Number(command, 1)));
                RunFrames(1);
                break;
            case "slider":
                MoveSlider(command);
                break;
            case "screenshot":
                if (!host.Screenshot(command.Argument(0)))
                    Runtime.Log.Info($"script: line {command.Line}: no window, so no screenshot");
                break;
            case "expect":
                ScriptExpectations.Check(command, host.Session);
                break;
        }
    }

    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !host.QuitRequested; i++)
            host.RunFrame();
    }

    /// <summary>
    /// Runs frames until the seconds have passed. The sum is kept in double: a float sum stops growing once a
    /// frame is below half of its last digit (a long wait, a short step), and the wait would never end.
    /// </summary>
    private void RunSeconds(float seconds)
    {
        var elapsed = 0d;
        while (elapsed + 1e-5 < seconds && !host.QuitRequested)
            elapsed += host.RunFrame();
    }

    /// <summary>Clicks where the pointer would, so a widget under a popup or an advert fails the line instead of being pressed.</summary>
    private void Click(ScriptCommand command)
    {
        var name = command.Argument(0);
        if (UiQuery.ClickAsPointer(Runtime, name).Failure(name) is { } failure)
            throw new ScriptError(command.Line, failure);
        RunFrames(1);
    }

    private void HoldKey(ScriptCommand command)
    {
        KeyNames.TryParse(command.Argument(0), out var key);
        Input.SetKey(key, true);
        if (command.Arguments.Count == 2)
            RunSeconds(ScriptParser.Seconds(command, 1));
        else
            RunFrames(1);
        Input.SetKey(key, false);
        RunFrames(1);
    }

    private void Fire()
    {
        Input.Virtual.SetButtonDown("Fire");
        RunFrames(1);
        Input.Virtual.SetButtonUp("Fire");
        RunFrames(1);
    }

    private void MoveSlider(ScriptCommand command)
    {
        var name = command.Argument(0);
        var slider = Runtime.World.FindObjectsOfType<Slider>().FirstOrDefault(s => s.Name == name && s.CanDrag)
            ?? throw new ScriptError(command.Line, $"no active slider named \"{name}\"");
        slider.Value = ScriptParser.Number(command, 1);
        slider.Release();
        RunFrames(1);
    }
}
