namespace VornEvents;

public static partial class Ad
{
    /// <summary>Banner size, visibility and the disable-ads and enable-ads requests.</summary>
    public static class Banner
    {
        /// <summary>The plug-in's banner height: the answer for a width the plug-in reports as 0.</summary>
        public static int defaultBannerWidth => NativeBridge.GetBannerHeight();

        public static int defaultBannerHeight => NativeBridge.GetBannerHeight();

        public static int GetBannerWidth()
        {
            int width = NativeBridge.GetBannerWidth();
            return width == 0 ? defaultBannerWidth : width;
        }

        public static int GetBannerHeight()
        {
            int height = NativeBridge.GetBannerHeight();
            return height == 0 ? defaultBannerHeight : height;
        }

        public static bool IsAdDisabled() => NativeBridge.IsAdDisabled();

        /// <summary>Asks the native side to disable ads; until its answer arrives no automatic interstitial is raised.</summary>
        public static void DisableAd()
        {
            disablingAdsIsInProgress = true;
            NativeBridge.DisableAd(VornEvents.currentObjectName);
        }

        public static void EnableAd() => NativeBridge.EnableAd(VornEvents.currentObjectName);

        public static void SetBannerVisible(bool value) => NativeBridge.SetBannerVisible(value);
    }
}
