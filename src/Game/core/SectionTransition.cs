using Sorvane.Toolkit;
using Engine;

/// <summary>The piece joining two sections: an entry barrier, an exit barrier, the goal of the section
/// before it, a player start point and the effects shown when that section is completed.</summary>
public sealed class SectionTransition : Component
{
    public enum State
    {
        CLOSED = 0,
        OPENED_ENTRY = 1,
        OPENED_EXIT = 2,
    }

    /// <summary>Joining point towards the previous section.</summary>
    public Transform? start;
    /// <summary>Joining point towards the next section.</summary>
    public Transform? end;
    public Transform? playerStart;
    /// <summary>The goal of the section before this transition.</summary>
    public FinalTarget? target;
    public SceneObject? entry;
    public SceneObject? exit;
    public SceneObject? completeFxCont;
    /// <summary>Played as the entry opens (on the piece itself: the entry is hidden at once).</summary>
    public SFX? openSfx;

    public State state { get; private set; }

    protected override void OnCreated()
    {
        state = State.CLOSED;
        SetActiveCheck(target?.SceneObject, false);
        SetActiveCheck(entry, true);
        SetActiveCheck(exit, true);
        SetActiveCheck(completeFxCont, false);
    }

    /// <summary>Opens the way into the goal. Only a closed transition opens: once the way on is open, a
    /// late call must not bring the goal back or lower the entry again.</summary>
    public void Open()
    {
        if (state != State.CLOSED) return;
        state = State.OPENED_ENTRY;
        SetActiveCheck(target?.SceneObject, true);
        SetActiveCheck(entry, false);
        openSfx?.Play(Transform);
    }

    /// <summary>Closes the way back and opens the way on.</summary>
    public void Next()
    {
        state = State.OPENED_EXIT;
        SetActiveCheck(target?.SceneObject, false);
        SetActiveCheck(entry, true);
        SetActiveCheck(exit, false);
    }

    public void Complete() => SetActiveCheck(completeFxCont, true);

    public void SetActiveCheck(SceneObject? obj, bool active) => obj?.SetActive(active);
}
