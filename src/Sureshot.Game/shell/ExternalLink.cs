using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>A button that opens an outside page, its address bound as the button's argument.</summary>
public sealed class ExternalLink : Component
{
    public void Open(string url) => Links.Open(url);
}
