namespace Engine;

/// <summary>One message from the native side: an operation, with a text or none, on a named scene object.</summary>
public readonly record struct NativeMessage(string ObjectName, string Operation, string? Argument);
