namespace Sureshot.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopProgram.Run(args, Console.Out, Console.Error);
}
