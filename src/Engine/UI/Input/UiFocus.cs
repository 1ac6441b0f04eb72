using Engine.Input;
using Engine.SceneGraph;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.UI.Input;

/// <summary>The keyboard focus: one selectable at a time. Tab and the down / right arrows move it to the
/// next navigable, interactable widget in draw order, Shift+Tab and up / left to the previous one, so
/// a covered or hiding screen (whose canvas group forbids interaction) is skipped; Enter or Space
/// presses the focused widget. A focused text field that is editing takes the keys first. A press on
/// the UI moves the focus to what it pressed, or clears it.</summary>
public sealed class UiFocus
{
    readonly SceneUi ui;
    readonly List<Selectable> candidates = new();
    Selectable? selected;
    Selectable? offered;
    bool movedByKeys;

    internal UiFocus(SceneUi ui) => this.ui = ui;

    public Selectable? Selected => selected is { IsDestroyed: false } s && s.IsActiveAndEnabled ? s : null;

    /// <summary>The focused widget when the keys brought the focus to it: it shows a ring; one the
    /// pointer pressed needs none.</summary>
    public Selectable? ShownByRing => movedByKeys ? Selected : null;

    public void Select(Selectable? selectable)
    {
        if (ReferenceEquals(selected, selectable)) return;
        var before = selected as InputField;
        selected = selectable;
        before?.EndEditing();
    }

    /// <summary>A panel just opened takes the keys first, wherever it stands in draw order: the next Tab
    /// lands on <paramref name="first"/>, or the focus goes there at once when the keys opened it.</summary>
    public void Offer(Selectable first)
    {
        offered = null;
        if (ShownByRing != null) Select(first);
        else offered = first;
    }

    internal void PointerPressed(Selectable? pressed)
    {
        movedByKeys = false;
        offered = null;
        Select(pressed is { navigable: true } ? pressed : null);
    }

    /// <summary>Moves the focus by <paramref name="step"/> places among the candidates (wrapping).</summary>
    public void Move(int step)
    {
        Candidates(candidates);
        if (candidates.Count == 0)
        {
            Select(null);
            return;
        }
        movedByKeys = true;
        var first = offered;
        offered = null;
        if (step > 0 && first != null && candidates.Contains(first))
        {
            Select(first);
            return;
        }
        var at = Selected is { } s ? candidates.IndexOf(s) : -1;
        var next = at < 0 ? (step > 0 ? 0 : candidates.Count - 1) : ((at + step) % candidates.Count + candidates.Count) % candidates.Count;
        Select(candidates[next]);
    }

    internal void Route(InputSystem input)
    {
        var shift = input.KeyHeld(Key.Shift);
        if (Selected is ITextInputTarget { IsEditing: true } editor)
        {
            RouteToEditor(editor, input, shift);
            // Typing into a field never steers the game nor presses its keys.
            input.TakeKeyboard();
            return;
        }
        if (Selected is { } current && !current.IsInteractable()) Select(null);
        if (input.KeyPressed(Key.Tab)) Move(shift ? -1 : 1);
        else if (Selected is Slider slider && (input.KeyPressed(Key.Left) || input.KeyPressed(Key.Right)))
            slider.Step(input.KeyPressed(Key.Right) ? 1 : -1);
        else if (input.KeyPressed(Key.Down) || input.KeyPressed(Key.Right)) Move(1);
        else if (input.KeyPressed(Key.Up) || input.KeyPressed(Key.Left)) Move(-1);
        else if (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space)) Selected?.Submit();
    }

    /// <summary>The field takes the characters and its editing keys; Tab still moves on.</summary>
    void RouteToEditor(ITextInputTarget editor, InputSystem input, bool shift)
    {
        if (input.TypedText.Length > 0) editor.OnTyped(input.TypedText);
        foreach (var key in EditingKeys)
            if (input.KeyPressed(key) && editor.OnKey(key, shift)) return;
        if (input.KeyPressed(Key.Tab)) Move(shift ? -1 : 1);
    }

    static readonly Key[] EditingKeys = [Key.Enter, Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down, Key.Home, Key.End, Key.Space];

    /// <summary>The widgets the focus may go to, in draw order; nothing under a modal canvas that
    /// shows a panel.</summary>
    public void Candidates(List<Selectable> into)
    {
        into.Clear();
        var canvases = ui.Canvases;
        for (var i = LowestFocusable(canvases); i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled && canvases[i].IsRoot) Collect(canvases[i].SceneObject, into);
    }

    static int LowestFocusable(IReadOnlyList<Canvas> canvases)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].IsActiveAndEnabled && canvases[i].IsRoot && canvases[i].HoldsFocus) return i;
        return 0;
    }

    static void Collect(SceneObject o, List<Selectable> into)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Selectable { navigable: true } s && s.IsInteractable()) into.Add(s);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) Collect(children[i].SceneObject, into);
    }
}
