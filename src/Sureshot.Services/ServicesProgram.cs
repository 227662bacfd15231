/*
 * Runs the server from start to stop: options, then folder, then password, then host, each step
 * needing the one before. A failure in the first three prints to the error stream and returns
 * ExitBadOptions before anything listens. The password is read once here, so a change to it needs
 * a restart, while the sheet and the configuration are read again for each request.
 */
namespace Sureshot.Server;

/// <summary>The services server's program: reads the options and the password, serves until stopped (Ctrl+C).</summary>
public static class ServicesProgram
{
    public const int ExitOk = 0;
    public const int ExitBadOptions = 2;

    public static async Task<int> Main(string[] args)
    {
        var options = ServicesOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine("sureshot-services: " + error);
            Console.Error.WriteLine(ServicesOptions.Usage);
            return ExitBadOptions;
        }
        // Answered before the folder search, so help works where no content folder exists.
        if (options.Help)
        {
            Console.WriteLine(ServicesOptions.Usage);
            return ExitOk;
        }
        // Locate returns a path built from --content without checking it, hence the second test.
        if (ServiceFiles.Locate(options.ContentDir) is not { } folder || !Directory.Exists(folder))
        {
            Console.Error.WriteLine("sureshot-services: no content/services folder found; give --content DIR");
            return ExitBadOptions;
        }
        var files = new ServiceFiles(folder);
        string password, source;
        try
        {
            password = Password(files, out source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine($"sureshot-services: services.json cannot be read: {e.Message}");
            return ExitBadOptions;
        }
        // The await using disposes the host when Main leaves this scope, after the wait below has
        // ended.
        await using var host = await ServicesHost.StartAsync(options, files, password, Console.Out);
        Console.WriteLine($"serving {folder} on {host.BaseAddress} (promo password: {source}); Ctrl+C stops");
        await host.WaitForShutdownAsync();
        return ExitOk;
    }

    /// <summary>The promo password: the environment's when set, else the service file's. Its value is never printed.</summary>
    public static string Password(ServiceFiles files, out string source)
    {
        // A variable that is set but empty counts as unset. When it has a value, services.json is
        // not opened, so a broken file cannot stop the start.
        if (Environment.GetEnvironmentVariable(ServicesOptions.PasswordVariable) is { Length: > 0 } fromEnvironment)
        {
            source = "from " + ServicesOptions.PasswordVariable;
            return fromEnvironment;
        }
        var fromFile = files.PromoPassword();
        source = fromFile.Length > 0 ? "from services.json" : "none set, so only an empty password is accepted";
        return fromFile;
    }
}
