using DebugMenus;
using Hub = VornEvents.VornEvents;

namespace VornEvents.UI;

/// <summary>
/// The ads debug menu: the social profiles, the ad facades and the listener registrations of each ad kind, with
/// fixed test values.
/// </summary>
public sealed class Menu : DebugMenu<MenuFolder, GUIButton>, IDebugMenu
{
    /// <summary>Builds the whole tree, laid out for the screen size of this moment, with the root shown.</summary>
    public Menu()
        : base(static name => new MenuFolder(name), static menu => InitMenuFolder(menu))
    {
    }

    /// <summary>The hub's menu factory (<see cref="VornEvents.debugMenuFactory"/>): the hub makes its menu on first draw.</summary>
    public static IDebugMenu Create() => new Menu();

    private static MenuFolder InitMenuFolder(DebugMenu<MenuFolder, GUIButton> menu)
    {
        MenuFolder back = menu.BackFolder;

        var social = menu.Opening(new MenuFolder("Social API",
        [
            back,
            menu.Leaf("FB API", static () => new SocialAPI.FB().SetBirthday("10/02/2000").SetGender("male").SetMaritalStatus("single").ConfigureFinished()),
            // 1 is "female" and 6 "actively searching" in the network's codes.
            menu.Leaf("VK API", static () => new SocialAPI.VK().SetBirthday("20.02.1990").SetGender(1).SetMaritalStatus(6).ConfigureFinished()),
        ]));

        var banner = menu.Opening(new MenuFolder("Banner",
        [
            back,
            AddListener(menu, "banner"),
            RemoveListener(menu, "banner"),
            menu.Leaf("Get\nWidth", static () => Ad.Banner.GetBannerWidth()),
            menu.Leaf("Get\nHeight", static () => Ad.Banner.GetBannerHeight()),
            menu.Leaf("Show\nBanner", static () => Ad.Banner.SetBannerVisible(true)),
            menu.Leaf("Hide\nBanner", static () => Ad.Banner.SetBannerVisible(false)),
        ]));

        var interstitial = menu.Opening(new MenuFolder("Interstitial",
        [
            back,
            AddListener(menu, "interstitial"),
            RemoveListener(menu, "interstitial"),
            menu.Leaf("Is Ready", static () => Ad.Interstitial.IsReady()),
            menu.Leaf("Show ", Ad.Interstitial.Show),
            menu.Leaf("Time After\nInterstitial ", static () => Ad.Interstitial.TimeAfterInterstitial()),
        ]));

        var rewarded = menu.Opening(new MenuFolder("Rewarded",
        [
            back,
            AddListener(menu, "rewardedVideo"),
            RemoveListener(menu, "rewardedVideo"),
            menu.Leaf("Show ", static () =>
            {
                if (Ad.RewardedVideo.IsReady())
                {
                    Ad.RewardedVideo.Show();
                }
            }),
            menu.Leaf("Is Ready", static () => Ad.RewardedVideo.IsReady()),
        ]));

        var innerInApp = menu.Opening(new MenuFolder("Inner InApp",
        [
            back,
            AddListener(menu, "innerInApp"),
            RemoveListener(menu, "innerInApp"),
            menu.Leaf("Show", Ad.InnerInApp.Show),
            menu.Leaf("Buy", Ad.InnerInApp.Buy),
            menu.Leaf("Restore", Ad.InnerInApp.Restore),
        ]));

        var adApi = menu.Opening(new MenuFolder("AD API",
        [
            back,
            menu.Leaf("Disable\nAds", static () =>
            {
                if (Ad.Banner.IsAdDisabled())
                {
                    Hub.vornLogger.Log("Ad is already disabled");
                }
                else
                {
                    Ad.Banner.DisableAd();
                }
            }),
            menu.Leaf("Enable\nCross", static () => Ad.EnableCross(false)),
            banner,
            interstitial,
            rewarded,
            innerInApp,
        ]));

        return new MenuFolder("Main", [social, adApi]);
    }

    // The hub's object name is read when pressed: the hub may take its name after the menu was built.
    private static MenuFolder AddListener(DebugMenu<MenuFolder, GUIButton> menu, string kind) =>
        menu.Leaf("Add\nListener ", () => NativeBridge.AddAdListener(Hub.currentObjectName, kind));

    private static MenuFolder RemoveListener(DebugMenu<MenuFolder, GUIButton> menu, string kind) =>
        menu.Leaf("Remove\nListener ", () => NativeBridge.RemoveAdListener(Hub.currentObjectName, kind));
}
