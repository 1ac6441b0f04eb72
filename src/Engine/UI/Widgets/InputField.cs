using Engine.Events;
using Engine.Input;
using Engine.SceneGraph;
using Engine.UI;
using Engine.UI.Input;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>A one-line text field. A click (or Enter on the focused field) starts editing; typed
/// characters go in at the caret, with key repeat from the backend; Backspace and Delete remove
/// around it, the arrows, Home and End move it; Enter or a click elsewhere ends the edit. Masked, it
/// shows one dot per character. The caret blinks on unscaled time.</summary>
public sealed class InputField : Selectable, ITextInputTarget
{
    public const char MaskCharacter = '•';
    const float BlinkPeriod = 1f;

    string text = "";
    int caret;
    bool editing;
    float caretShownAt;

    /// <summary>Shows the text (or its dots).</summary>
    public Text? textComponent;
    /// <summary>Shown while the text is empty and the field is not being edited.</summary>
    public Graphic? placeholder;
    /// <summary>A thin image moved to the caret and shown while editing.</summary>
    public RectTransform? caretRect;
    public bool masked;
    /// <summary>0: no limit. Counted in UTF-16 units, as the text is stored.</summary>
    public int characterLimit;
    public readonly GameEvent<string> onValueChanged = new();
    public readonly GameEvent<string> onEndEdit = new();

    public string Text
    {
        get => text;
        set
        {
            var v = Limit(value ?? "");
            caret = Math.Min(caret, v.Length);
            if (v == text) return;
            text = v;
            Refresh();
            onValueChanged.Invoke(text);
        }
    }

    public int CaretPosition => caret;
    public bool IsEditing => editing;

    /// <summary>What the text component shows.</summary>
    public string DisplayedText => masked ? new string(MaskCharacter, CharacterCount(text)) : text;

    public void StartEditing()
    {
        if (editing || !IsInteractable()) return;
        editing = true;
        caret = text.Length;
        Scene?.Ui.Focus.Select(this);
        ShowCaretNow();
        Refresh();
    }

    public void EndEditing()
    {
        if (!editing) return;
        editing = false;
        Refresh();
        onEndEdit.Invoke(text);
    }

    public override void Submit() => StartEditing();

    protected override void Clicked(PointerEvent e) => StartEditing();

    public bool OnKey(Key key, bool shift)
    {
        if (!editing) return false;
        switch (key)
        {
            case Key.Enter:
                EndEditing();
                return true;
            case Key.Backspace when caret > 0:
                var before = StepBack(caret);
                Replace(before, caret - before, before);
                return true;
            case Key.Delete when caret < text.Length:
                Replace(caret, StepForward(caret) - caret, caret);
                return true;
            case Key.Left:
                MoveCaret(StepBack(caret));
                return true;
            case Key.Right:
                MoveCaret(StepForward(caret));
                return true;
            case Key.Home or Key.Up:
                MoveCaret(0);
                return true;
            case Key.End or Key.Down:
                MoveCaret(text.Length);
                return true;
            case Key.Backspace or Key.Delete or Key.Space:
                return true; // typed space comes as a character; nothing to delete is still the field's key
            default:
                return false;
        }
    }

    public void OnTyped(string typed)
    {
        if (!editing || typed.Length == 0) return;
        var room = characterLimit > 0 ? Math.Max(0, characterLimit - text.Length) : typed.Length;
        var taken = typed[..Math.Min(room, typed.Length)];
        // Never split a surrogate pair at the limit.
        if (taken.Length > 0 && char.IsHighSurrogate(taken[^1])) taken = taken[..^1];
        if (taken.Length == 0) return;
        text = text.Insert(caret, taken);
        caret += taken.Length;
        Changed();
    }

    void Replace(int start, int length, int newCaret)
    {
        text = text.Remove(start, length);
        caret = newCaret;
        Changed();
    }

    void Changed()
    {
        ShowCaretNow();
        Refresh();
        onValueChanged.Invoke(text);
    }

    void MoveCaret(int to)
    {
        caret = to;
        ShowCaretNow();
    }

    void ShowCaretNow() => caretShownAt = Scene?.Time.UnscaledNow ?? 0;

    int StepBack(int at) => at >= 2 && char.IsLowSurrogate(text[at - 1]) && char.IsHighSurrogate(text[at - 2]) ? at - 2 : Math.Max(0, at - 1);

    int StepForward(int at) => at + 1 < text.Length && char.IsHighSurrogate(text[at]) && char.IsLowSurrogate(text[at + 1]) ? at + 2 : Math.Min(text.Length, at + 1);

    string Limit(string v) => characterLimit > 0 && v.Length > characterLimit ? v[..characterLimit] : v;

    static int CharacterCount(string s)
    {
        var n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }

    void Refresh()
    {
        if (textComponent != null) textComponent.text = DisplayedText;
        if (placeholder != null) placeholder.Enabled = text.Length == 0 && !editing;
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        EndEditing();
    }

    protected internal override void LateFrameTick()
    {
        base.LateFrameTick();
        if (!IsSelected) EndEditing();
        PlaceCaret();
    }

    void PlaceCaret()
    {
        if (caretRect == null) return;
        var blinkOn = (LiveScene.Time.UnscaledNow - caretShownAt) % BlinkPeriod < BlinkPeriod / 2;
        var show = editing && blinkOn;
        if (caretRect.SceneObject.ActiveSelf != show) caretRect.SceneObject.SetActive(show);
        if (!show || textComponent?.Font is not { } font) return;
        var shown = DisplayedText;
        var prefix = masked ? shown[..CharacterCount(text[..caret])] : shown[..caret];
        var size = textComponent.Layout()?.FontSize ?? textComponent.fontSize;
        var width = 0f;
        foreach (var rune in prefix.EnumerateRunes()) width += font.Face.Advance(rune.Value);
        caretRect.anchorMin = caretRect.anchorMax = new Vec2(0, 0.5f);
        caretRect.anchoredPosition = new Vec2(width * size / font.Face.UnitsPerEm, 0);
    }
}
