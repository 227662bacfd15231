/*
 * Checks which addresses SystemLinkOpener passes to the desktop and how it starts the opener. A
 * delegate replaces the real process start, so the tests can inspect the start information or
 * simulate a failure without launching anything.
 */
using System.Diagnostics;
using Sureshot.Engine;
using Sureshot.Engine.Shell;

namespace Sureshot.Tests.Engine;

public sealed class LinkOpenerTests
{
    [Theory]
    [InlineData("https://sureshot.example/privacy?lang=en&x=$(reboot)", true)]
    [InlineData("http://sureshot.example", true)]
    [InlineData("mailto:help@sureshot.example", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("social://page/123", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData("https://sureshot.example/\nrm -rf", false)]
    public void Only_web_and_mail_addresses_are_handed_to_the_desktop_opener_each_as_one_argument(string url, bool opened)
    {
        var started = new List<ProcessStartInfo>();
        var log = new MemoryLogSink();
        var opener = new SystemLinkOpener(new DebugLog(log), info =>
        {
            started.Add(info);
            return true;
        });
        Assert.Equal(opened, opener.Open(url));
        if (!opened)
        {
            // A refused address must not reach the starter at all, and the log must say why
            // nothing opened.
            Assert.Empty(started);
            Assert.True(log.Contains("link refused"));
            return;
        }
        var info = Assert.Single(started);
        // With no shell and an empty Arguments string, the address travels only as the single
        // ArgumentList entry. Characters such as & and $( in the first case therefore stay plain
        // text.
        Assert.Equal((SystemLinkOpener.Opener, false, ""), (info.FileName, info.UseShellExecute, info.Arguments));
        Assert.Equal([url], info.ArgumentList);
    }

    [Fact]
    public void A_desktop_without_an_opener_is_reported_and_the_game_goes_on()
    {
        var log = new MemoryLogSink();
        // Process.Start throws a Win32Exception when the program is missing, and code 2 means that
        // the file was not found. Open must turn it into false and a log line.
        var opener = new SystemLinkOpener(new DebugLog(log), _ => throw new System.ComponentModel.Win32Exception(2, "No such file"));
        Assert.False(opener.Open("https://sureshot.example"));
        Assert.True(log.Contains("could not be started"));
    }
}
