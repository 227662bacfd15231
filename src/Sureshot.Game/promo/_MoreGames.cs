using Sureshot.Platform;
using Sureshot.Services;
using Sureshot.Shell;

namespace Sureshot.Promo;

/// <summary>The question whether to open the store's page of one of the maker's two publisher accounts.</summary>
public sealed class _MoreGames : Component
{
    public const string OrbelPageKey = "orbelDeveloperPage";

    public Account account;

    public void btnYes()
    {
        Links.Open(account == Account.VANTOR ? AdsManager.Instance?.moreGamesLink ?? ShellLinks.MoreGames : Links.Setting(OrbelPageKey));
        Owner.SetActive(false);
    }

    public void btnNo() => Owner.SetActive(false);
}
