using Sureshot.Desktop;
using Sureshot.Desktop.Tools.Scripting;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// Plays a shipped script as the program does, headless in this process or in a window of its own, on the
/// same fixed step, so both runs see the same frames; in the window every screenshot the script takes is
/// checked to be a drawn picture of the whole window.
/// </summary>
public static class ScriptReplay
{
    private const string FrameStep = "0.016666668";

    public static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    public static void Play(TempFolder folder, bool inWindow, string script, params string[] more)
    {
        string[] args = ["--script", Script(script), "--data-dir", folder.File("data"), "--fixed-dt", FrameStep, .. more];
        var (code, output) = inWindow ? ProgramProcess.Run(folder.Path, args) : RunHeadless(args);
        Assert.True(code == DesktopProgram.ExitOk, $"{script}: exit code {code}: {output}");
        if (!inWindow)
            return;
        var (width, height) = ProgramProcess.WindowSize(folder.File("data"));
        foreach (var shot in ScriptParser.Parse(File.ReadAllText(Script(script))).Where(c => c.Verb == "screenshot"))
            SavedPicture.AssertDrawn(Path.Combine(folder.Path, shot.Argument(0)), width, height);
    }

    /// <summary>The program in this process, started as a fresh process would be.</summary>
    private static (int Code, string Output) RunHeadless(string[] args)
    {
        StaticState.Reset();
        var errors = new StringWriter();
        var code = DesktopProgram.Run(["--headless", .. args], TextWriter.Null, errors);
        return (code, errors.ToString());
    }
}
