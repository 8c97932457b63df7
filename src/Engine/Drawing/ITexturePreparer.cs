namespace Engine;

/// <summary>What a backend does with a texture ahead of its first draw (a window backend uploads it).</summary>
public interface ITexturePreparer
{
    void Prepare(Texture texture);
}
