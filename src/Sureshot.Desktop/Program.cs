/*
 * Attaches the parent's console before Console.Out and Console.Error are first used, then returns
 * the run's exit code.
 */
namespace Sureshot.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        return DesktopProgram.Run(args, Console.Out, Console.Error);
    }
}
