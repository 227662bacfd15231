using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>Asks before the privacy policy opens in the browser.</summary>
public sealed class PrivacyPolicy : Component
{
    public void btnYes()
    {
        Links.Open(ShellLinks.PrivacyPolicy);
        Owner.SetActive(false);
    }

    public void btnNo() => Owner.SetActive(false);
}
