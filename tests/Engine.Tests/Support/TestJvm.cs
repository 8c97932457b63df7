using System;
using System.IO;
using Engine.Java;
using Engine.Java.Jni;

namespace Engine.Tests.Support;

/// <summary>
/// The test process's one Java VM (a VM cannot be made twice in a process), with -Xcheck:jni and the plug-in's
/// jar on the class path when the build made one. Tests on the real VM take it with <see cref="Use"/> and go back
/// to the emulation when done; test assemblies run their tests one at a time, so the switch is safe.
/// </summary>
internal static class TestJvm
{
    private static readonly Lazy<(Jvm? Vm, string? Why)> Created = new(Create);

    /// <summary>The plug-in's jar beside the test binaries, or none when the build had no JDK.</summary>
    public static string? PluginJar
    {
        get
        {
            string jar = Path.Combine(AppContext.BaseDirectory, "java", "qorvik-plugin.jar");
            return File.Exists(jar) ? jar : null;
        }
    }

    /// <summary>Why no VM is there (no libjvm.so), or none when it is.</summary>
    public static string? Unavailable => Created.Value.Why;

    public static Jvm Vm => Created.Value.Vm ?? throw new InvalidOperationException(Unavailable);

    // The plug-in's Java classes; their natives forward to whatever emulated class of the same name a test registered.
    private static readonly string[] PluginClasses = ["com.qorvik.events.Event", "com.qorvik.analytics.EventGenerator"];

    /// <summary>Makes the real VM the Java bridge's backend until the scope ends.</summary>
    public static Scope Use()
    {
        Jvm vm = Vm;
        JavaBridge.UseJvm(vm.Options);
        if (PluginJar is not null)
        {
            foreach (string type in PluginClasses)
            {
                vm.RegisterForwarding(type);
            }

            vm.RegisterMessageSender(PluginClasses[0]);
        }

        return new Scope(Jvm.Output.LineCount);
    }

    /// <summary>
    /// For a test run on both backends: none on the emulation; on the real VM, the scope of <see cref="Use"/>, or the
    /// test is skipped when there is no VM or no plug-in jar.
    /// </summary>
    public static Scope? Enter(JavaBackend backend)
    {
        if (backend == JavaBackend.Emulated)
        {
            return null;
        }

        Xunit.Skip.If(Unavailable is not null, Unavailable);
        Xunit.Skip.If(PluginJar is null, "The build made no plug-in jar (no JDK at build time).");
        return Use();
    }

    private static (Jvm?, string?) Create()
    {
        if (JvmLibrary.Find() is null)
        {
            return (null, "No Java VM: no libjvm.so under JAVA_HOME or /usr/lib/jvm (Debian: apt-get install openjdk-17-jdk-headless).");
        }

        string? jar = PluginJar;
        var options = new JvmOptions { CheckJni = true, ClassPath = jar is null ? [] : [jar], EchoOutput = false };
        return (Jvm.Create(options), null);
    }

    public sealed class Scope : IDisposable
    {
        internal Scope(int outputMark) => OutputMark = outputMark;

        /// <summary>The VM's output line count when the scope began.</summary>
        public int OutputMark { get; }

        /// <summary>No local reference is live on this thread and -Xcheck:jni reported nothing since the scope began.</summary>
        public void AssertClean()
        {
            Xunit.Assert.Equal(0, Jvm.LiveLocalReferences);
            Xunit.Assert.Empty(Jvm.Output.WarningsSince(OutputMark));
        }

        public void Dispose() => JavaBridge.UseEmulation();
    }
}
