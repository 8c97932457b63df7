namespace Engine.Java;

/// <summary>Which side answers the Java bridge: the in-process emulation or the process's real Java VM.</summary>
public enum JavaBackend
{
    Emulated,
    Jvm,
}
