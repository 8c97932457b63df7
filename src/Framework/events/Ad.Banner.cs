namespace VornEvents;

public static partial class Ad
{
    /// <summary>Banner size, visibility and the disable-ads and enable-ads requests.</summary>
    public static class Banner
    {
        /// <summary>The plug-in's banner height: the answer for a width the plug-in reports as 0.</summary>
        public static int defaultBannerWidth => NativeBridge.GetBannerHeight();

        /// <summary>The plug-in's banner height, asked again: the answer for a height the plug-in reports as 0.</summary>
        public static int defaultBannerHeight => NativeBridge.GetBannerHeight();

        /// <summary>The banner width from the plug-in, or <see cref="defaultBannerWidth"/> when it reports 0; 0 when the native side is unreachable.</summary>
        public static int GetBannerWidth()
        {
            int width = NativeBridge.GetBannerWidth();
            return width == 0 ? defaultBannerWidth : width;
        }

        /// <summary>The banner height from the plug-in, or <see cref="defaultBannerHeight"/> when it reports 0; 0 when the native side is unreachable.</summary>
        public static int GetBannerHeight()
        {
            int height = NativeBridge.GetBannerHeight();
            return height == 0 ? defaultBannerHeight : height;
        }

        /// <summary>Whether the plug-in has ads disabled; false when the native side is unreachable.</summary>
        public static bool IsAdDisabled() => NativeBridge.IsAdDisabled();

        /// <summary>Asks the native side to disable ads; until its answer arrives no automatic interstitial is raised.</summary>
        public static void DisableAd()
        {
            disablingAdsIsInProgress = true;
            NativeBridge.DisableAd(VornEvents.currentObjectName);
        }

        /// <summary>Asks the native side to enable ads again; the answer arrives as <see cref="FinishEnableAd"/>.</summary>
        public static void EnableAd() => NativeBridge.EnableAd(VornEvents.currentObjectName);

        /// <summary>Shows or hides the plug-in's banner.</summary>
        public static void SetBannerVisible(bool value) => NativeBridge.SetBannerVisible(value);
    }
}
