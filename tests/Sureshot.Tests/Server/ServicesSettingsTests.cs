/*
 * Checks how settings are read, without starting a server. ServicesCommandLine.Parse turns
 * arguments into configuration arguments, ServicesOptions.From checks the built configuration, and
 * PromoPassword chooses between an environment value and the services file. Parse and From report
 * in the same way: a null result with a reason on failure, an empty reason on success.
 */
using Microsoft.Extensions.Configuration;
using Sureshot.Server;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Server;

public sealed class ServicesSettingsTests
{
    /// <summary>
    /// Short options become Services: keys, while the framework's own options and names with colons
    /// keep their spelling. Both "--name value" and "--name=value" come out joined by an equals
    /// sign. An option that follows another is not taken as its value, so "--port --host ::1" fails
    /// on --port.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--port", "0", "--host", "::1" }, "", new[] { "--Services:Port=0", "--Services:Host=::1" })]
    [InlineData(new[] { "--content=/srv/x", "--public-base", "https://cdn.example" }, "", new[] { "--Services:Content=/srv/x", "--Services:PublicBaseAddress=https://cdn.example" })]
    [InlineData(new[] { "--urls", "http://0.0.0.0:8080", "--environment", "Staging" }, "", new[] { "--urls=http://0.0.0.0:8080", "--environment=Staging" })]
    [InlineData(new[] { "--Logging:LogLevel:Default=Debug", "--services:cachecontrol:promo", "no-cache" }, "", new[] { "--Logging:LogLevel:Default=Debug", "--services:cachecontrol:promo=no-cache" })]
    [InlineData(new[] { "--port" }, "--port needs a value", new string[0])]
    [InlineData(new[] { "--port", "--host", "::1" }, "--port needs a value", new string[0])]
    [InlineData(new[] { "--content", "" }, "--content needs a value", new string[0])]
    [InlineData(new[] { "--verbose" }, "unknown option '--verbose'", new string[0])]
    [InlineData(new[] { "--prot", "5000" }, "unknown option '--prot'", new string[0])]
    [InlineData(new[] { "--help=yes" }, "unknown option '--help=yes'", new string[0])]
    public void The_command_line_becomes_configuration_and_a_name_it_does_not_know_is_refused(string[] args, string error, string[] configuration)
    {
        var commandLine = ServicesCommandLine.Parse(args, out var reason);

        Assert.Equal(error, reason);
        // A refused command line must give null, so the empty arrays in the error rows are never
        // compared.
        Assert.Equal(error.Length == 0 ? configuration : null, commandLine?.ConfigurationArgs);
    }

    /// <summary>
    /// Each row sets a single key and leaves the others out, so an error can come only from that
    /// key. 65535 is the highest port, which makes 65536 the first one refused. The Cache-Control
    /// row holds a line break, which would end the header and begin another; its message does not
    /// repeat the value.
    /// </summary>
    [Theory]
    [InlineData("Services:Port", "5181", "")]
    [InlineData("Services:Port", "65536", "Services:Port (--port) needs a port number from 0 to 65535, not '65536'")]
    [InlineData("Services:Port", "-1", "Services:Port (--port) needs a port number from 0 to 65535, not '-1'")]
    [InlineData("Services:Host", "localhost", "Services:Host (--host) needs an IP address, not 'localhost'")]
    [InlineData("Services:PublicBaseAddress", "ftp://files.example", "Services:PublicBaseAddress (--public-base) needs an http or https address without a query, not 'ftp://files.example'")]
    [InlineData("Services:PublicBaseAddress", "https://cdn.example/?x=1", "Services:PublicBaseAddress (--public-base) needs an http or https address without a query, not 'https://cdn.example/?x=1'")]
    [InlineData("Services:CacheControl:Promo", "max-age=60\r\nSet-Cookie: x", "Services:CacheControl:Promo needs a Cache-Control value such as 'public, max-age=60'")]
    public void Each_setting_is_checked_and_a_wrong_one_named_with_its_short_form(string key, string value, string error)
    {
        var configuration = new ConfigurationBuilder().AddInMemoryCollection([new(key, value)]).Build();

        var options = ServicesOptions.From(configuration, out var reason);

        Assert.Equal(error, reason);
        Assert.Equal(error.Length == 0, options is not null);
    }

    /// <summary>
    /// The test adds port 5181 to each row, so the first three show it being overruled. The last
    /// row has no framework setting and shows an IPv6 host put in brackets before the port.
    /// </summary>
    [Theory]
    [InlineData("urls", "http://0.0.0.0:8080", "http://0.0.0.0:8080 (urls)")]
    [InlineData("http_ports", "8080", "8080 (http_ports)")]
    [InlineData("Kestrel:Endpoints:Main:Url", "http://0.0.0.0:8080", "the endpoints of Kestrel:Endpoints")]
    [InlineData("Services:Host", "::1", "[::1]:5181")]
    public void The_frameworks_listener_settings_win_over_host_and_port(string key, string value, string listening)
    {
        var configuration = new ConfigurationBuilder().AddInMemoryCollection([new("Services:Port", "5181"), new(key, value)]).Build();

        Assert.Equal(listening, ServicesOptions.From(configuration, out _)!.Listening);
    }

    [Fact]
    public void The_password_of_the_environment_wins_over_the_service_file_and_neither_is_shown()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("services.json"), """{ "promoPassword": "from-file" }""");
        var files = new ServiceFiles(folder.Path, () => "");
        // Null stands for no password in the environment, which leaves the one in the file to
        // decide.
        var fromFile = new PromoPassword(files, null);
        var fromEnvironment = new PromoPassword(files, "from-environment");

        Assert.True(fromFile.Accepts("from-file"));
        Assert.True(fromEnvironment.Accepts("from-environment"));
        // The environment's password replaces the file's and does not merely add a second one that
        // is accepted.
        Assert.False(fromEnvironment.Accepts("from-file"));
        // Source tells where the password came from and contains no part of it.
        Assert.Equal(["from services.json", "from SURESHOT_PROMO_PASSWORD"], [fromFile.Source, fromEnvironment.Source]);
    }
}
