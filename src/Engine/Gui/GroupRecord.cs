namespace Engine.Gui;

/// <summary>What a layout group measured in its last pass, kept by its id.</summary>
internal sealed class GroupRecord
{
    public float FixedMain;
    public int ExpandCount;
    public float ContentWidth;
    public float ContentHeight;
    public int LastPass;
}
