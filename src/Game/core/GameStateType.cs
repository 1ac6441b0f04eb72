using Sorvane.Toolkit.FSM;

/// <summary>A state of the core controller: the machine's callbacks plus the four touch inputs the
/// state reacts to (none means the state ignores that input).</summary>
public sealed class GameStateType : StateBase<GameStateType>
{
    public Action? inputDownAction;
    public Action<Vec2>? inputMoveAction;
    public Action? inputUpAction;
    public Action? inputCancelAction;

    public GameStateType(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}
