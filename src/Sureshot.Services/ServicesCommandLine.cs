/*
 * Turns the raw arguments into --key=value entries for the configuration, plus two flags. Parse
 * walks the list once: Split parts a name from a value attached with =, shortForms or
 * IsConfigurationKey yields the key, and a value not attached comes from the next argument. The
 * first mistake ends the walk with null and a reason. What a value means is not checked here, so
 * "--port abc" parses.
 */
namespace Sureshot.Server;

/// <summary>
/// The server's command line, turned into configuration: its short options, the framework's own
/// (--urls, --environment) and any configuration key (--Section:Key VALUE or --Section:Key=VALUE), each
/// overriding appsettings.json and the environment as in every ASP.NET Core service. A name it does not
/// know is refused, so that a mistyped option is not quietly ignored.
/// </summary>
public sealed record ServicesCommandLine(IReadOnlyList<string> ConfigurationArgs, bool Help, bool CheckHealth)
{
    public const string Usage = """
        usage: sureshot-services [options]
          --port N          listen on port N (0 takes a free one); default 5180
          --host ADDRESS    listen on ADDRESS; default 127.0.0.1, this machine only
          --content DIR     serve the files of DIR/services; default the repository's content folder
          --public-base URL the address players reach the server at, for the posters' links; default
                            the address it listens on
          --urls URLS       listen where the framework's URLS setting says (e.g. http://0.0.0.0:8080)
          --environment E   the ASP.NET Core environment (reads appsettings.E.json too)
          --Section:Key V   any setting of appsettings.json, e.g. --Services:CacheControl:Promo "max-age=60"
          --check-health    ask the running server's /health and exit 0 when it answers 200, else 1
          --help            show this help
        Settings come from appsettings.json, then the environment (Services__Port=5181, ASPNETCORE_URLS),
        then the command line. The promo sheet's password is the "promoPassword" of
        DIR/services/services.json, or the environment variable SURESHOT_PROMO_PASSWORD when it is set.
        """;

    /// <summary>
    /// Names match by exact case: "--Port" is not found here and, having no colon, is refused as
    /// unknown.
    /// </summary>
    private static readonly Dictionary<string, string> shortForms = new(StringComparer.Ordinal)
    {
        ["--port"] = ServicesOptions.Section + ":Port",
        ["--host"] = ServicesOptions.Section + ":Host",
        ["--content"] = ServicesOptions.Section + ":Content",
        ["--public-base"] = ServicesOptions.Section + ":PublicBaseAddress",
        ["--urls"] = "urls",
        ["--environment"] = "environment",
    };

    /// <summary>Reads the command line; on a mistake answers null with a one-line reason.</summary>
    public static ServicesCommandLine? Parse(IReadOnlyList<string> args, out string error)
    {
        var configuration = new List<string>();
        var (help, checkHealth) = (false, false);
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            // The null test covers all three names, so "--help=1" is no flag and ends as an
            // unknown option.
            if (name is "--help" or "-h" or "--check-health" && inline is null)
            {
                // Parsing goes on after a flag, so a later mistake still gives null even when help
                // was asked for.
                help |= name != "--check-health";
                checkHealth |= name == "--check-health";
                continue;
            }
            var shortForm = shortForms.TryGetValue(name, out var mapped);
            var key = shortForm ? mapped : IsConfigurationKey(name) ? name[2..] : null;
            if (key is null)
            {
                error = $"unknown option '{args[i]}'";
                return null;
            }
            // A following argument that starts with "--" is not taken as the value: "--port
            // --help" fails, and such a value must be attached with =. The ++i keeps a taken value
            // from being read as an option.
            var value = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
            // "--port=" is refused, while a Section:Key option may be set to an empty string.
            if (value is null || (shortForm && value.Length == 0))
            {
                error = $"{name} needs a value";
                return null;
            }
            configuration.Add($"--{key}={value}");
        }
        return new ServicesCommandLine(configuration, help, checkHealth);
    }

    /// <summary>
    /// Splits at the first =, so "--A:B=c=d" gives "--A:B" and "c=d"; "--=x" has no name and stays
    /// whole.
    /// </summary>
    private static (string Name, string? Value) Split(string arg) =>
        arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=', StringComparison.Ordinal) is var at and > 2
            ? (arg[..at], arg[(at + 1)..])
            : (arg, null);

    /// <summary>
    /// Checks shape alone: "--A:B" passes, "--A", "--:B" and "--A:" do not.
    /// </summary>
    private static bool IsConfigurationKey(string name) =>
        name.StartsWith("--", StringComparison.Ordinal) && name.Length > 3 && name.Contains(':', StringComparison.Ordinal)
        && !name.StartsWith("--:", StringComparison.Ordinal) && !name.EndsWith(':');
}
