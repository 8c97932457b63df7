namespace Engine;

/// <summary>
/// A component that the native side may call. The engine asks it once for its table of operations;
/// only the operations declared there can be reached by a native message.
/// </summary>
public interface INativeMessageReceiver
{
    /// <summary>Declares the operations native messages may call on this component; called once per component, the
    /// first time a message is addressed to it.</summary>
    void DeclareNativeHandlers(NativeHandlerTable table);
}
