/*
 * Takes the parsed command line down one of four paths: a usage error, the help text, a health
 * check, or serving until shutdown. A command line that does not parse and a
 * ServicesStartException both end in exit code 2 with the reason on standard error, while the
 * health check returns its own code.
 */
namespace Sureshot.Server;

/// <summary>The services server's program: reads the command line and the configuration, serves until stopped (Ctrl+C, or SIGTERM).</summary>
public static class ServicesProgram
{
    public const int ExitOk = 0;
    public const int ExitBadOptions = 2;

    public static async Task<int> Main(string[] args)
    {
        var commandLine = ServicesCommandLine.Parse(args, out var error);
        if (commandLine is null)
        {
            Console.Error.WriteLine("sureshot-services: " + error);
            Console.Error.WriteLine(ServicesCommandLine.Usage);
            return ExitBadOptions;
        }
        if (commandLine.Help)
        {
            Console.WriteLine(ServicesCommandLine.Usage);
            return ExitOk;
        }
        if (commandLine.CheckHealth)
            return await HealthCheck.RunAsync(commandLine.ConfigurationArgs, Console.Out);
        // Declared before the host so that it is disposed after it: the host's own block closes
        // first, and whatever the host still logs while stopping finds an open writer.
        await using var log = new LineBatchWriter(Console.Out, TimeSpan.FromMilliseconds(100));
        ServicesHost host;
        try
        {
            host = await ServicesHost.StartAsync(commandLine.ConfigurationArgs, log);
        }
        catch (ServicesStartException e)
        {
            Console.Error.WriteLine("sureshot-services: " + e.Message);
            return ExitBadOptions;
        }
        await using (host)
        {
            Console.WriteLine($"serving {host.Files.Folder} on {host.BaseAddress} (promo password: {host.PasswordSource}); Ctrl+C stops");
            foreach (var open in host.OpenAddresses)
                Console.WriteLine($"listening on {open}, which other machines can reach; the posters' links name {host.PublicBase}"
                    + (host.Options.PublicBaseAddress is null ? " (set Services:PublicBaseAddress to the address players use)" : ""));
            await host.WaitForShutdownAsync();
        }
        return ExitOk;
    }
}
