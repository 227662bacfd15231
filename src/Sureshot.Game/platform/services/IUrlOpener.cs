namespace Sureshot.Platform;

public interface IUrlOpener
{
    /// <summary>Opens the address in the user's browser or the app that handles it; false when it could not.</summary>
    bool Open(string url);
}
