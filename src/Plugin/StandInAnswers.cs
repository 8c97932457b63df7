using Engine;
using Engine.Java;

namespace Plugin;

/// <summary>Where the stand-in's answers leave: straight into the native message queue, or through the plug-in's Java thread.</summary>
/// <remarks>
/// Over the real VM an answer is handed to "com.qorvik.events.Event.post", and the class's own Java thread
/// delivers it through its native "sendMessage", as the real plug-in answers from its threads; on the
/// emulation it is queued directly. One queue either way, so answers keep the order in which they were sent.
/// Any thread.
/// </remarks>
internal static class StandInAnswers
{
    private static readonly object Gate = new();
    private static JavaClass? _event;

    public static void Send(string objectName, string operation, string? text = null)
    {
        if (JavaBridge.Backend != JavaBackend.Jvm)
        {
            NativeMessages.Send(objectName, operation, text);
            return;
        }

        // A C# null would derive an Object parameter, so an answer without text has an overload of its own.
        if (text is null)
        {
            EventClass().CallStatic("post", objectName, operation);
        }
        else
        {
            EventClass().CallStatic("post", objectName, operation, text);
        }
    }

    // A global reference on the VM, opened once and usable from any thread.
    private static JavaClass EventClass()
    {
        lock (Gate)
        {
            return _event ??= new JavaClass(AdStandIn.ClassName);
        }
    }
}
