using Sureshot.Platform;

namespace Sureshot.Tests.Shell;

/// <summary>Stands for the desktop's link opener: remembers every address it was asked to open.</summary>
public sealed class RecordingLinkOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
