using System.Net;
using Microsoft.Extensions.Configuration;

namespace Sureshot.Server;

/// <summary>
/// --check-health: asks the server that the same configuration starts for its /health, as a container's
/// health check does (the runtime image has no HTTP client of its own). Exit 0 when it answers 200, else 1.
/// </summary>
public static class HealthCheck
{
    public const int Healthy = 0;
    public const int Unhealthy = 1;

    public static async Task<int> RunAsync(IReadOnlyList<string> configurationArgs, TextWriter output)
    {
        var configuration = ServicesHost.CreateBuilder(configurationArgs).Configuration;
        if (ServicesOptions.From(configuration, out var error) is not { } options)
        {
            output.WriteLine("unhealthy: " + error);
            return Unhealthy;
        }
        var address = new Uri(new Uri(Where(configuration, options)), ServiceRoutes.HealthPath);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        try
        {
            using var answer = await http.GetAsync(address).ConfigureAwait(false);
            output.WriteLine($"{(answer.StatusCode == HttpStatusCode.OK ? "healthy" : "unhealthy")}: {address} answered {(int)answer.StatusCode}");
            return answer.StatusCode == HttpStatusCode.OK ? Healthy : Unhealthy;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            output.WriteLine($"unhealthy: {address}: {e.Message}");
            return Unhealthy;
        }
    }

    /// <summary>The server's first address, in the order the framework takes its settings, with a wildcard host asked on this machine's loopback.</summary>
    private static string Where(IConfiguration configuration, ServicesOptions options)
    {
        if (configuration.GetSection("Kestrel:Endpoints").GetChildren().Select(e => e["Url"]).FirstOrDefault(u => u is { Length: > 0 }) is { } endpoint)
            return OnLoopback(BindingAddress.Parse(endpoint));
        if (configuration["urls"] is { Length: > 0 } urls)
            return OnLoopback(BindingAddress.Parse(urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0]));
        if (configuration["http_ports"] is { Length: > 0 } ports)
            return "http://127.0.0.1:" + ports.Split(';', StringSplitOptions.TrimEntries)[0];
        var host = options.Host.Equals(IPAddress.Any) ? IPAddress.Loopback : options.Host.Equals(IPAddress.IPv6Any) ? IPAddress.IPv6Loopback : options.Host;
        return "http://" + new IPEndPoint(host, options.Port);
    }

    private static string OnLoopback(BindingAddress binding) =>
        $"{binding.Scheme}://{(ServicesHost.IsEveryAddress(binding.Host) ? "127.0.0.1" : binding.Host)}:{binding.Port}";
}
