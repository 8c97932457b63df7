namespace Engine;

/// <summary>What a backend does with a texture ahead of its first draw (a window backend uploads it).</summary>
public interface ITexturePreparer
{
    /// <summary>Makes <paramref name="texture"/> ready to draw (a window backend uploads it); main thread.</summary>
    void Prepare(Texture texture);
}
