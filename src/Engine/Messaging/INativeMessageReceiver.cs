namespace Engine;

/// <summary>
/// A component that the native side may call. The engine asks it once for its table of operations;
/// only the operations declared there can be reached by a native message.
/// </summary>
public interface INativeMessageReceiver
{
    void DeclareNativeHandlers(NativeHandlerTable table);
}
