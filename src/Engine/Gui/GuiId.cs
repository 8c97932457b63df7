namespace Engine.Gui;

/// <summary>
/// A control's identity: its window (or the screen), the id-stack level it was made in (a hash of the pushed
/// ids) and its place in the call order of that level.
/// </summary>
internal readonly record struct GuiId(long Scope, int Level, int Index)
{
    /// <summary>The scope of controls outside every window; window ids are ints, so this never collides.</summary>
    public const long ScreenScope = long.MinValue;

    /// <summary>The level outside every pushed id.</summary>
    public const int RootLevel = 0;

    private const uint FnvPrime = 16777619;

    /// <summary>The level reached by pushing <paramref name="key"/> on <paramref name="level"/> (FNV-1a over the characters).</summary>
    public static int Push(int level, string key)
    {
        uint hash = 2166136261 ^ (uint)level;
        for (int i = 0; i < key.Length; i++)
        {
            hash = (hash ^ key[i]) * FnvPrime;
        }

        // Kept apart from the int form, so PushId("1") and PushId(1) differ.
        return (int)((hash ^ 0x5f) * FnvPrime);
    }

    public static int Push(int level, int key)
    {
        uint hash = 2166136261 ^ (uint)level;
        hash = (hash ^ (uint)key) * FnvPrime;
        hash = (hash ^ (uint)(key >> 16)) * FnvPrime;
        return (int)hash;
    }
}
