/*
 * Turns the argument list into an immutable set of options, or into null and one line of error
 * text. Parse walks the arguments once, copying the record with each option it accepts, and stops
 * at the first mistake. TryValue fetches the value that follows an option and moves the shared
 * index past it. Whether the content folder exists is left to the caller.
 */
using System.Globalization;
using System.Net;

namespace Sureshot.Server;

/// <summary>The services server's command line: where it listens and which content folder it serves.</summary>
public sealed record ServicesOptions
{
    public const int DefaultPort = 5180;
    public const string PasswordVariable = "SURESHOT_PROMO_PASSWORD";

    /// <summary>
    /// The text is a plain literal, so the port, the loopback address and the variable's name are
    /// written out by hand and must be changed together with the constants and defaults.
    /// </summary>
    public const string Usage = """
        usage: sureshot-services [options]
          --port N        listen on port N (0 takes a free one); default 5180
          --host ADDRESS  listen on ADDRESS; default 127.0.0.1, this machine only
          --content DIR   serve the files of DIR/services; default the repository's content folder
          --help          show this help
        The promo sheet's password is the "promoPassword" of DIR/services/services.json, or the
        environment variable SURESHOT_PROMO_PASSWORD when it is set.
        """;

    public int Port { get; init; } = DefaultPort;
    public IPAddress Host { get; init; } = IPAddress.Loopback;
    /// <summary>
    /// Null means that no folder was given, which makes ServiceFiles.Locate search upwards for one.
    /// </summary>
    public string? ContentDir { get; init; }
    public bool Help { get; init; }

    /// <summary>Reads the options; on a mistake answers null with a one-line reason.</summary>
    public static ServicesOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new ServicesOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so "--help --bogus" is still reported as a
                    // mistake.
                    options = options with { Help = true };
                    break;
                case "--port":
                    if (!TryValue(args, ref i, out var port, out error))
                        return null;
                    // NumberStyles.None admits digits only, so "-1", "+80" and " 80" fail to
                    // parse, as does a number too big for an int. That leaves only the upper bound
                    // to test: 65535 passes, 65536 does not.
                    if (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > IPEndPoint.MaxPort)
                    {
                        error = $"--port needs a port number from 0 to {IPEndPoint.MaxPort}, not '{port}'";
                        return null;
                    }
                    options = options with { Port = number };
                    break;
                case "--host":
                    if (!TryValue(args, ref i, out var host, out error))
                        return null;
                    // Only addresses are taken; a host name such as "localhost" is refused, as
                    // nothing is looked up.
                    if (!IPAddress.TryParse(host, out var address))
                    {
                        error = $"--host needs an IP address, not '{host}'";
                        return null;
                    }
                    options = options with { Host = address };
                    break;
                case "--content":
                    if (!TryValue(args, ref i, out var dir, out error))
                        return null;
                    // A repeated option overwrites the earlier value, here as for the port and the
                    // host.
                    options = options with { ContentDir = dir };
                    break;
                default:
                    error = $"unknown option '{args[i]}'";
                    return null;
            }
        }
        return options;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        // A following "--" word counts as a missing value, so "--port --host" reports that --port
        // needs one instead of swallowing --host. A single dash gets through: "--port -1" fails
        // later, in the number check.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = "";
            error = $"{args[i]} needs a value";
            return false;
        }
        // Moves i onto the value, so the loop's own i++ lands on the next option: with "--port 0
        // --help", i goes from 0 to 1 here and then to 2.
        value = args[++i];
        error = "";
        return true;
    }
}
