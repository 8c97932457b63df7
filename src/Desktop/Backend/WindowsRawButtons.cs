using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop.Backend;

/// <summary>
/// Counts the left mouse button's presses and releases in the window's client area as the window's thread takes
/// them from its message queue, through a mouse hook on that thread, so that a click whose press and release are
/// both handled in one poll of the window library is not lost.
/// </summary>
/// <remarks>
/// The window library keeps only the button's last state, like it does on X11. A thread-local WH_MOUSE hook
/// sees each mouse message as the thread's own message loop (the window library's event poll) removes it,
/// before the window does, and takes nothing from it. It sees only this thread's windows, and client-area button
/// messages only, so a click on the title bar or on another program is not counted. It must be opened on the
/// thread that creates the window and polls its events (the main thread). The hook runs on that same thread,
/// inside the poll, so plain fields suffice. Draining allocates nothing.
/// </remarks>
internal sealed unsafe class WindowsRawButtons : IRawButtons
{
    private const int MouseHook = 7;
    private const int HookAction = 0;
    private const int LeftButtonDown = 0x0201;
    private const int LeftButtonUp = 0x0202;
    private const int LeftButtonDoubleClick = 0x0203;

    private static bool _pressed;
    private static bool _clicked;

    private IntPtr _hook;

    private WindowsRawButtons(IntPtr hook) => _hook = hook;

    public bool IsAvailable => _hook != IntPtr.Zero;

    /// <summary>Hooks the calling thread's mouse messages; none off Windows or when the hook is refused.</summary>
    public static WindowsRawButtons? TryOpen()
    {
        if (!OperatingSystem.IsWindows())
        {
            return null;
        }

        IntPtr hook = SetWindowsHookExW(MouseHook, &OnMouseMessage, IntPtr.Zero, GetCurrentThreadId());
        if (hook == IntPtr.Zero)
        {
            return null;
        }

        _pressed = false;
        _clicked = false;
        return new WindowsRawButtons(hook);
    }

    public void Drain(out bool clicked, out bool pressed)
    {
        clicked = _clicked;
        pressed = _pressed;
        _clicked = false;
        _pressed = false;
    }

    public void Dispose()
    {
        if (_hook != IntPtr.Zero)
        {
            UnhookWindowsHookEx(_hook);
            _hook = IntPtr.Zero;
        }
    }

    // A message only looked at (peeked without removing) comes again when it is taken: only taken ones count.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static IntPtr OnMouseMessage(int code, IntPtr message, IntPtr details)
    {
        if (code == HookAction)
        {
            int id = (int)message;
            if (id is LeftButtonDown or LeftButtonDoubleClick)
            {
                _pressed = true;
            }
            else if (id == LeftButtonUp && _pressed)
            {
                _clicked = true;
            }
        }

        return CallNextHookEx(IntPtr.Zero, code, message, details);
    }

    [DllImport("user32.dll")]
    private static extern IntPtr SetWindowsHookExW(int kind, delegate* unmanaged[Stdcall]<int, IntPtr, IntPtr, IntPtr> procedure, IntPtr module, uint threadId);

    [DllImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool UnhookWindowsHookEx(IntPtr hook);

    [DllImport("user32.dll")]
    private static extern IntPtr CallNextHookEx(IntPtr hook, int code, IntPtr message, IntPtr details);

    [DllImport("kernel32.dll")]
    private static extern uint GetCurrentThreadId();
}
