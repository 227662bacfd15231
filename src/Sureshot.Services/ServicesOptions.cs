using System.Globalization;
using System.Net;
using Microsoft.Extensions.Configuration;

namespace Sureshot.Server;

/// <summary>
/// The server's settings, from the "Services" section of its configuration (appsettings.json, the
/// environment, the command line): where it listens, which content folder it serves, the address the
/// posters' links name and how long answers may be cached. The framework's own listener settings
/// (urls, http_ports, https_ports, Kestrel:Endpoints) win over Host and Port when they are given.
/// </summary>
public sealed record ServicesOptions
{
    public const string Section = "Services";
    public const int DefaultPort = 5180;
    public const string PasswordVariable = "SURESHOT_PROMO_PASSWORD";

    private static readonly string[] frameworkListenerKeys = ["urls", "http_ports", "https_ports"];

    public IPAddress Host { get; init; } = IPAddress.Loopback;
    public int Port { get; init; } = DefaultPort;
    public string? ContentDir { get; init; }

    /// <summary>The address players reach the server at; null for the address it listens on.</summary>
    public Uri? PublicBaseAddress { get; init; }

    /// <summary>The framework's listener setting that decides where the server listens, or null when Host and Port do.</summary>
    public string? FrameworkListener { get; init; }

    public string RemoteConfigCacheControl { get; init; } = "public, max-age=60";
    public string PromoSheetCacheControl { get; init; } = "public, max-age=60";
    public string PromoCacheControl { get; init; } = "public, max-age=86400";

    /// <summary>Where the server listens, as a log line names it.</summary>
    public string Listening => FrameworkListener ?? new IPEndPoint(Host, Port).ToString();

    /// <summary>Reads the settings; on a mistake answers null with a one-line reason naming the setting.</summary>
    public static ServicesOptions? From(IConfiguration configuration, out string error)
    {
        var section = configuration.GetSection(Section);
        var options = new ServicesOptions { FrameworkListener = FrameworkListenerOf(configuration) };
        error = "";
        if (section["Port"] is { } port)
        {
            if (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > IPEndPoint.MaxPort)
            {
                error = $"{Section}:Port (--port) needs a port number from 0 to {IPEndPoint.MaxPort}, not '{port}'";
                return null;
            }
            options = options with { Port = number };
        }
        if (section["Host"] is { } host)
        {
            if (!IPAddress.TryParse(host, out var address))
            {
                error = $"{Section}:Host (--host) needs an IP address, not '{host}'";
                return null;
            }
            options = options with { Host = address };
        }
        if (section["Content"] is { Length: > 0 } content)
            options = options with { ContentDir = content };
        if (section["PublicBaseAddress"] is { Length: > 0 } publicBase)
        {
            if (!Uri.TryCreate(publicBase.TrimEnd('/'), UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")
                || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            {
                error = $"{Section}:PublicBaseAddress (--public-base) needs an http or https address without a query, not '{publicBase}'";
                return null;
            }
            options = options with { PublicBaseAddress = uri };
        }
        return WithCacheControl(options, section.GetSection("CacheControl"), out error);
    }

    private static ServicesOptions? WithCacheControl(ServicesOptions options, IConfigurationSection section, out string error)
    {
        error = "";
        foreach (var (name, value) in new[] { ("RemoteConfig", section["RemoteConfig"]), ("PromoSheet", section["PromoSheet"]), ("Promo", section["Promo"]) })
        {
            if (value is null)
                continue;
            if (value.Length == 0 || value.Any(char.IsControl))
            {
                error = $"{Section}:CacheControl:{name} needs a Cache-Control value such as 'public, max-age=60'";
                return null;
            }
            options = name switch
            {
                "RemoteConfig" => options with { RemoteConfigCacheControl = value },
                "PromoSheet" => options with { PromoSheetCacheControl = value },
                _ => options with { PromoCacheControl = value },
            };
        }
        return options;
    }

    private static string? FrameworkListenerOf(IConfiguration configuration)
    {
        if (configuration.GetSection("Kestrel:Endpoints").Exists())
            return "the endpoints of Kestrel:Endpoints";
        foreach (var key in frameworkListenerKeys)
            if (configuration[key] is { Length: > 0 } value)
                return $"{value} ({key})";
        return null;
    }
}
