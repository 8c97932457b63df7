namespace Engine;

/// <summary>
/// The backend's <see cref="ITexturePreparer"/>, if it has one: the UI has the textures of its screens, hidden
/// ones too, made ready when a scene loads, so a screen that first shows mid-game (a result card) uploads nothing.
/// </summary>
public static class TexturePreparation
{
    /// <summary>The backend's preparer, or none (headless: nothing to upload).</summary>
    public static ITexturePreparer? Preparer { get; set; }

    /// <summary>Has the backend's preparer make <paramref name="texture"/> ready to draw; does nothing for null or
    /// without a preparer.</summary>
    public static void Prepare(Texture? texture)
    {
        if (texture is not null)
        {
            Preparer?.Prepare(texture);
        }
    }
}
