using Sureshot.Platform;
using Sureshot.Services;

namespace Sureshot.Shell;

/// <summary>Asks before the privacy policy opens in the browser.</summary>
public sealed class PrivacyPolicy : Component
{
    public void btnYes()
    {
        Links.Open(AdsManager.Instance?.PrivacyPolicyLink is { Length: > 0 } link ? link : ShellLinks.PrivacyPolicy);
        Owner.SetActive(false);
    }

    public void btnNo() => Owner.SetActive(false);
}
