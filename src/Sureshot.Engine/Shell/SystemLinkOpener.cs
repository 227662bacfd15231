using System.ComponentModel;
using System.Diagnostics;
using Sureshot.Platform;

namespace Sureshot.Engine.Shell;

/// <summary>
/// Opens web and mail addresses in the user's own applications through the desktop's opener
/// (xdg-open; on Windows, Explorer, which hands an address to the default browser). The address travels as one argument to the opener, never through a shell, and only http, https and
/// mailto addresses are opened: anything else could start a local program or open a local file.
/// </summary>
public sealed class SystemLinkOpener(ILog log, Func<ProcessStartInfo, bool>? start = null) : IUrlOpener
{
    public static readonly string Opener = OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    private static readonly string[] allowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private readonly Func<ProcessStartInfo, bool> start = start ?? StartProcess;

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && allowedSchemes.Contains(uri.Scheme) && !url.Any(char.IsControl);

    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            log.Warning($"link refused: \"{url}\" is not an http, https or mailto address");
            return false;
        }
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        try
        {
            var started = start(info);
            if (!started)
                log.Error($"link not opened: {Opener} did not start for {url}");
            return started;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Error($"link not opened: {Opener} could not be started ({e.Message})");
            return false;
        }
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
