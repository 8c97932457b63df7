using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The native message mechanism: the native side calls a declared operation of a named scene object.
/// </summary>
/// <remarks>
/// <see cref="Send"/> may be called from any thread. Messages are queued and delivered on the main
/// thread at the start of the next frame, in arrival order, to the first active object with that name.
/// Every component of the object that declared the operation receives it. An unknown object or
/// operation is logged as a warning; a handler that throws is logged as an exception.
/// </remarks>
public static class NativeMessages
{
    private static readonly ConditionalWeakTable<Component, NativeHandlerTable> Tables = new();
    private static readonly List<Component> Receivers = new();

    // The queue belongs to the run: a message sent for one run is never delivered in the next.
    private static ConcurrentQueue<NativeMessage> Queue => Runtime.World.NativeMessageQueue;

    /// <summary>Messages waiting for the next frame.</summary>
    public static int PendingCount => Queue.Count;

    /// <summary>Queues a message; the argument is none for an operation without text.</summary>
    public static void Send(string objectName, string operation, string? argument = null)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(operation);
        Queue.Enqueue(new NativeMessage(objectName, operation, argument));
    }

    /// <summary>Delivers every queued message. Main thread; called by the frame loop.</summary>
    internal static void Deliver()
    {
        // Messages sent by a handler wait for the next frame, so one frame's work stays bounded.
        int count = Queue.Count;
        for (int i = 0; i < count && Queue.TryDequeue(out NativeMessage message); i++)
        {
            DeliverOne(message);
        }
    }

    private static void DeliverOne(NativeMessage message)
    {
        SceneObject? target = Runtime.World.FindObject(message.ObjectName, activeOnly: true);
        if (target is null)
        {
            EngineLog.LogWarning("Native message " + message.Operation + " for a missing scene object \"" + message.ObjectName + "\" was dropped.");
            return;
        }

        Receivers.Clear();
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is INativeMessageReceiver && !components[i].Destroyed)
            {
                Receivers.Add(components[i]);
            }
        }

        bool handled = false;
        for (int i = 0; i < Receivers.Count; i++)
        {
            Component receiver = Receivers[i];
            NativeHandlerTable table = TableOf(receiver);
            if (!table.TryGet(message.Operation, out Action<string> handler))
            {
                continue;
            }

            handled = true;
            try
            {
                handler(message.Argument ?? string.Empty);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }

        Receivers.Clear();
        if (!handled)
        {
            EngineLog.LogWarning("Native message " + message.Operation + " is not an operation of \"" + message.ObjectName + "\"; dropped.");
        }
    }

    private static NativeHandlerTable TableOf(Component component)
    {
        if (Tables.TryGetValue(component, out NativeHandlerTable? table))
        {
            return table;
        }

        table = new NativeHandlerTable();
        try
        {
            ((INativeMessageReceiver)component).DeclareNativeHandlers(table);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }

        Tables.AddOrUpdate(component, table);
        return table;
    }
}
