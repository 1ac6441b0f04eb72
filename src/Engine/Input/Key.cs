namespace Engine.Input;

/// <summary>The keys debug tools and the UI's keyboard focus and text fields read. The back key
/// (Escape) has its own flag.</summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5,
    Tab,
    Space,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    /// <summary>Either shift key.</summary>
    Shift,
}

/// <summary>A set of keys, for what went down in one frame or is held.</summary>
public readonly record struct KeySet(ulong Bits)
{
    public static readonly KeySet None = default;

    public bool Contains(Key key) => (Bits & Bit(key)) != 0;
    public KeySet With(Key key) => new(Bits | Bit(key));

    static ulong Bit(Key key) => 1UL << (int)key;
}
