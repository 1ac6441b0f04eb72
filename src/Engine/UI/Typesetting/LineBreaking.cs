namespace Engine.UI.Typesetting;

/// <summary>Where a line may end. Latin text breaks after spaces; Chinese (and the other CJK scripts)
/// may break between any two characters, except that closing punctuation never starts a line and
/// opening punctuation never ends one.</summary>
internal static class LineBreaking
{
    const string ClosingPunctuation = "，。、！？；：）」』》〉】〕…’”％,.!?;:)]}%";
    const string OpeningPunctuation = "（「『《〈【〔‘“([{";

    public static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000;

    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    /// <summary>May a line start at <paramref name="next"/>, right after <paramref name="previous"/>?</summary>
    public static bool CanBreakBetween(int previous, int next)
    {
        if (IsSpace(next)) return false;
        if (IsSpace(previous)) return true;
        if (IsClosing(next) || IsOpening(previous)) return false;
        return IsCjk(previous) || IsCjk(next);
    }

    static bool IsClosing(int c) => c <= 0xFFFF && ClosingPunctuation.Contains((char)c);
    static bool IsOpening(int c) => c <= 0xFFFF && OpeningPunctuation.Contains((char)c);
}
