namespace Engine.UI;

/// <summary>How a widget keeps its proportions.</summary>
public enum UIAspectRatioMode
{
    /// <summary>Width and height each come from the anchors or the fixed size.</summary>
    Free,

    /// <summary>The width comes from the anchors; the height follows from the aspect ratio.</summary>
    BasedOnWidth,

    /// <summary>The height comes from the anchors; the width follows from the aspect ratio.</summary>
    BasedOnHeight,
}
