namespace Engine.Java.Jni;

/// <summary>What the process's Java VM is created with.</summary>
public sealed class JvmOptions
{
    /// <summary>The jar files and folders of the class path, joined with the platform's path separator for the VM.</summary>
    public string[] ClassPath { get; init; } = [];

    /// <summary>-Xcheck:jni: the VM checks every JNI call and prints a warning for each misuse.</summary>
    public bool CheckJni { get; init; }

    /// <summary>The VM's library (libjvm.so, jvm.dll, libjvm.dylib) to load; none means <see cref="JvmLibrary.Find()"/>.</summary>
    public string? LibraryPath { get; init; }

    /// <summary>Echo what the VM prints to standard error (it is always collected in <see cref="Jvm.Output"/>).</summary>
    public bool EchoOutput { get; init; } = true;
}
