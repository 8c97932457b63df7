using Engine.Java;
using Engine.Java.Jni;
using Xunit;

namespace Plugin.Tests.Support;

/// <summary>What every run on the real VM must leave: no live local reference and nothing reported by -Xcheck:jni.</summary>
internal static class JvmAssert
{
    public static void Clean(StandInRun run)
    {
        if (JavaBridge.Backend != JavaBackend.Jvm)
        {
            return;
        }

        Assert.Equal(0, Jvm.LiveLocalReferences);
        Assert.Empty(Jvm.Output.WarningsSince(run.OutputMark));
    }
}
