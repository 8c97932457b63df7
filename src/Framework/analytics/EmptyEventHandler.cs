namespace Statrix;

/// <summary>A notification of the analytics event manager: no arguments, no result.</summary>
public delegate void EmptyEventHandler();
