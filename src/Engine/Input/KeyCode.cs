namespace Engine;

/// <summary>Keyboard keys. Printable keys carry their ASCII code (back-quote 96, Space 32, Escape 27).</summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None = 0,
    /// <summary>The Backspace key.</summary>
    Backspace = 8,
    /// <summary>The Tab key.</summary>
    Tab = 9,
    /// <summary>The Return (Enter) key.</summary>
    Return = 13,
    /// <summary>The Escape key.</summary>
    Escape = 27,
    /// <summary>The space bar.</summary>
    Space = 32,
    /// <summary>The quote key (').</summary>
    Quote = 39,
    /// <summary>The comma key (,).</summary>
    Comma = 44,
    /// <summary>The minus key (-).</summary>
    Minus = 45,
    /// <summary>The period key (.).</summary>
    Period = 46,
    /// <summary>The slash key (/).</summary>
    Slash = 47,
    /// <summary>The 0 key of the main keyboard row.</summary>
    Alpha0 = 48,
    /// <summary>The 1 key of the main keyboard row.</summary>
    Alpha1 = 49,
    /// <summary>The 2 key of the main keyboard row.</summary>
    Alpha2 = 50,
    /// <summary>The 3 key of the main keyboard row.</summary>
    Alpha3 = 51,
    /// <summary>The 4 key of the main keyboard row.</summary>
    Alpha4 = 52,
    /// <summary>The 5 key of the main keyboard row.</summary>
    Alpha5 = 53,
    /// <summary>The 6 key of the main keyboard row.</summary>
    Alpha6 = 54,
    /// <summary>The 7 key of the main keyboard row.</summary>
    Alpha7 = 55,
    /// <summary>The 8 key of the main keyboard row.</summary>
    Alpha8 = 56,
    /// <summary>The 9 key of the main keyboard row.</summary>
    Alpha9 = 57,
    /// <summary>The semicolon key (;).</summary>
    Semicolon = 59,
    /// <summary>The equals key (=).</summary>
    Equals = 61,
    /// <summary>The left bracket key ([).</summary>
    LeftBracket = 91,
    /// <summary>The backslash key (\).</summary>
    Backslash = 92,
    /// <summary>The right bracket key (]).</summary>
    RightBracket = 93,
    /// <summary>The back-quote key (`).</summary>
    BackQuote = 96,
    /// <summary>The A key.</summary>
    A = 97,
    /// <summary>The B key.</summary>
    B = 98,
    /// <summary>The C key.</summary>
    C = 99,
    /// <summary>The D key.</summary>
    D = 100,
    /// <summary>The E key.</summary>
    E = 101,
    /// <summary>The F key.</summary>
    F = 102,
    /// <summary>The G key.</summary>
    G = 103,
    /// <summary>The H key.</summary>
    H = 104,
    /// <summary>The I key.</summary>
    I = 105,
    /// <summary>The J key.</summary>
    J = 106,
    /// <summary>The K key.</summary>
    K = 107,
    /// <summary>The L key.</summary>
    L = 108,
    /// <summary>The M key.</summary>
    M = 109,
    /// <summary>The N key.</summary>
    N = 110,
    /// <summary>The O key.</summary>
    O = 111,
    /// <summary>The P key.</summary>
    P = 112,
    /// <summary>The Q key.</summary>
    Q = 113,
    /// <summary>The R key.</summary>
    R = 114,
    /// <summary>The S key.</summary>
    S = 115,
    /// <summary>The T key.</summary>
    T = 116,
    /// <summary>The U key.</summary>
    U = 117,
    /// <summary>The V key.</summary>
    V = 118,
    /// <summary>The W key.</summary>
    W = 119,
    /// <summary>The X key.</summary>
    X = 120,
    /// <summary>The Y key.</summary>
    Y = 121,
    /// <summary>The Z key.</summary>
    Z = 122,
    /// <summary>The Delete key.</summary>
    Delete = 127,
    /// <summary>The up arrow key.</summary>
    UpArrow = 273,
    /// <summary>The down arrow key.</summary>
    DownArrow = 274,
    /// <summary>The right arrow key.</summary>
    RightArrow = 275,
    /// <summary>The left arrow key.</summary>
    LeftArrow = 276,
    /// <summary>The F1 function key.</summary>
    F1 = 282,
    /// <summary>The F2 function key.</summary>
    F2 = 283,
    /// <summary>The F3 function key.</summary>
    F3 = 284,
    /// <summary>The F4 function key.</summary>
    F4 = 285,
    /// <summary>The F5 function key.</summary>
    F5 = 286,
    /// <summary>The F6 function key.</summary>
    F6 = 287,
    /// <summary>The F7 function key.</summary>
    F7 = 288,
    /// <summary>The F8 function key.</summary>
    F8 = 289,
    /// <summary>The F9 function key.</summary>
    F9 = 290,
    /// <summary>The F10 function key.</summary>
    F10 = 291,
    /// <summary>The F11 function key.</summary>
    F11 = 292,
    /// <summary>The F12 function key.</summary>
    F12 = 293,
    /// <summary>The right Shift key.</summary>
    RightShift = 303,
    /// <summary>The left Shift key.</summary>
    LeftShift = 304,
    /// <summary>The right Control key.</summary>
    RightControl = 305,
    /// <summary>The left Control key.</summary>
    LeftControl = 306,
    /// <summary>The right Alt key.</summary>
    RightAlt = 307,
    /// <summary>The left Alt key.</summary>
    LeftAlt = 308,
}
