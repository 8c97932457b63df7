namespace Engine.Java;

/// <summary>Which side answers the Java bridge: the in-process emulation or the process's real Java VM.</summary>
public enum JavaBackend
{
    /// <summary>The in-process emulation: Java classes are C# definitions registered with
    /// <see cref="JavaVm"/>.</summary>
    Emulated,
    /// <summary>The process's real Java VM, reached over JNI (<see cref="Jni.Jvm"/>).</summary>
    Jvm,
}
