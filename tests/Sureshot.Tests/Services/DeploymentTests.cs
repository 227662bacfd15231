/*
 * Checks that Deployment.Load always gives usable settings: a file it cannot use is reported as an
 * error and replaced by the built-in settings, and a single bad value gives a warning and its
 * fallback. The tests write a file into a temporary folder, load it with a log kept in memory and
 * compare values and log lines. Others hold the shipped file against the built-in defaults and
 * check the --deploy option.
 */
using System.Text.Json;
using Sureshot.Desktop;
using Sureshot.Engine;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Services;

public sealed class DeploymentTests
{
    /// <summary>
    /// Null means that the file is never created. The second text breaks off in the middle of an
    /// object, and the third is valid JSON whose root is an array.
    /// </summary>
    [Theory]
    [InlineData(null, "cannot read")]
    [InlineData("{ \"showLogs\": true, ", "is malformed at line 1")]
    [InlineData("[1, 2]", "is not a JSON object")]
    public void A_missing_or_malformed_file_is_reported_and_the_built_in_settings_serve(string? text, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.File("deploy.json");
        if (text is not null)
            File.WriteAllText(path, text);
        var log = new MemoryLogSink();

        var deployment = Deployment.Load(path, new DebugLog(log));

        // One and the same line has to carry the error prefix, the reason and the path.
        Assert.Contains(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && l.Contains(reason) && l.Contains(path));
        Assert.Equal(Deployment.BuiltIn.Get("storeDetailsPage"), deployment.Get("storeDetailsPage"));
        Assert.True(deployment.GetBool("useRewardedInter"));
    }

    /// <summary>
    /// /dev/zero never ends, so an attempt to read it whole would not finish.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "it is a device, not a regular file")]
    [InlineData("one byte past 1 MB", "it is larger than 1 MB")]
    public void A_device_or_a_file_past_the_size_cap_is_never_read_whole_and_the_built_in_settings_serve(string file, string reason)
    {
        using var folder = new TempFolder();
        // The second row's text is a label, not a path. The file written for it has 1,048,576
        // padding characters and 35 around them, and it is valid JSON, so its size is the only
        // ground for refusing it.
        if (!file.StartsWith('/'))
        {
            file = folder.File("deploy.json");
            File.WriteAllText(file, "{ \"showLogs\": true, \"padding\": \"" + new string('x', 1024 * 1024) + "\" }");
        }
        var log = new MemoryLogSink();

        var deployment = Deployment.Load(file, new DebugLog(log));

        Assert.Contains($"error: deployment: cannot read {file} ({reason}); using the built-in settings", log.Lines);
        Assert.Equal(Deployment.BuiltIn.Get("storeDetailsPage"), deployment.Get("storeDetailsPage"));
    }

    [Fact]
    public void A_secret_is_never_written_to_the_log_and_a_bad_value_falls_back_with_a_warning()
    {
        using var folder = new TempFolder();
        var path = folder.File("deploy.json");
        File.WriteAllText(path, """{ "promoPassword": "hunter2-very-secret", "showLogs": "sometimes", "remoteConfigTimeoutSeconds": "soon" }""");
        var log = new MemoryLogSink();

        var deployment = Deployment.Load(path, new DebugLog(log));

        Assert.Equal("hunter2-very-secret", deployment.Get("promoPassword"));
        // "sometimes" is no boolean and "soon" below is no number, so each getter returns the
        // fallback passed to it.
        Assert.False(deployment.GetBool("showLogs", false));
        Assert.Equal(5f, deployment.GetFloat("remoteConfigTimeoutSeconds", 5f));
        Assert.Contains(log.Lines, l => l.Contains("promoPassword") && l.Contains("not shown"));
        Assert.Contains(log.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal) && l.Contains("showLogs"));
        // Looks for the first part of the secret only, so a shortened copy in the log would fail
        // as well.
        Assert.DoesNotContain(log.Lines, l => l.Contains("hunter2"));
    }

    /// <summary>
    /// The first value is pasted into the file as raw JSON, so its inner quotes decide between a
    /// string and a number. Both forms of 0.95 are read. A word, null or an array takes the default
    /// of 0.4 and is reported.
    /// </summary>
    [Theory]
    [InlineData("\"0.95\"", 0.95f, false)]
    [InlineData("0.95", 0.95f, false)]
    [InlineData("\"most\"", 0.4f, true)]
    [InlineData("null", 0.4f, true)]
    [InlineData("[0.95]", 0.4f, true)]
    public void An_ad_unit_figure_is_read_as_the_defaults_are_and_a_bad_one_is_reported_and_takes_the_default(string fill, float expected, bool reported)
    {
        using var folder = new TempFolder();
        var path = folder.File("deploy.json");
        // With two dollar signs only doubled braces insert a value; single ones are the JSON's
        // own. The default fill is itself a quoted number, and the latency is wrong in every row.
        File.WriteAllText(path, $$"""
            { "adNetwork": { "defaultFill": "0.4", "defaultLatencySeconds": 2, "units": { "house/x": { "fill": {{fill}}, "latencySeconds": "soon" } } } }
            """);
        var log = new MemoryLogSink();

        var profiles = AdUnitProfiles.From(Deployment.Load(path, new DebugLog(log)));

        // The latency "soon" gives way to the default of 2 seconds, whatever becomes of the fill.
        Assert.Equal((expected, 2f), (profiles.Fill("house/x"), profiles.LatencySeconds("house/x")));
        Assert.Equal(0.4f, profiles.Fill("house/unlisted"));
        Assert.Equal(reported, log.Lines.Any(l => l.StartsWith("warning:", StringComparison.Ordinal) && l.Contains("adNetwork.units.house/x.fill")));
        Assert.Contains(log.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal) && l.Contains("adNetwork.units.house/x.latencySeconds 'soon'"));
    }

    [Fact]
    public void The_shipped_file_parses_and_sets_every_setting_the_built_in_defaults_know()
    {
        var shipped = Path.Combine(ContentFolder.Locate().Root, Deployment.FileName);
        using var document = JsonDocument.Parse(File.ReadAllText(shipped));
        using var builtIn = JsonDocument.Parse(DeploymentDefaults.Json);

        // Compares top-level names only, not values or nested keys. Collecting them in a list lets
        // a failure show which settings are missing.
        var missing = builtIn.RootElement.EnumerateObject().Select(p => p.Name)
            .Where(key => !document.RootElement.TryGetProperty(key, out _)).ToList();

        Assert.Empty(missing);
        Assert.True(HouseAdCatalog.From(Deployment.Load(shipped, new DebugLog(new MemoryLogSink())), new DebugLog(new MemoryLogSink())).Count >= 3);
    }

    [Fact]
    public void The_program_takes_its_deployment_file_from_the_deploy_option()
    {
        Assert.Equal("/etc/sureshot/deploy.json", DesktopOptions.Parse(["--deploy", "/etc/sureshot/deploy.json"], out _)!.DeployFile);
        // With no argument after the option, parsing gives null and the reason, and does not carry
        // on without a file.
        Assert.Null(DesktopOptions.Parse(["--deploy"], out var error));
        Assert.Equal("--deploy needs a value", error);
    }
}
