/// <summary>One input call the level took, on a frame counted from its warm-up.</summary>
public readonly record struct RunInput(int Frame, RunInputKind Kind, Vec2 Move = default);

/// <summary>The calls a finger or the bot makes on the core controller, and the start of the level.</summary>
public enum RunInputKind
{
    Go,
    Down,
    Move,
    Up,
    Cancel,
}
