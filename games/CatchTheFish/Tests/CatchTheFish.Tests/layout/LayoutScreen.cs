namespace CatchTheFish.Tests.Layout;

/// <summary>The screens a player can meet: the scenes of the build, the menus' screens and the plug-in stand-in's cards.</summary>
public enum LayoutScreen
{
    MainMenu,
    Settings,
    SceneFishing,
    Pause,
    Win,
    Loss,
    SceneFishingKeyboard,
    SceneCollect,
    SceneDemo,
    BundleLoading,
    Interstitial,
    RewardedVideo,
    InAppOffer,
    BasePolicy,
    RegisterPolicy,
    Banner,
}
