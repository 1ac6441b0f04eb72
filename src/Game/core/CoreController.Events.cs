using Engine;
using Engine.Events;

public sealed partial class CoreController
{
    public enum ScoreType
    {
        AI_DIE = 0,
        FOLLOWER_SAVED = 1,
    }

    /// <summary>A score increment, the object that scored and why.</summary>
    public sealed class ScoreEvent : GameEvent<int, Transform?, ScoreType>
    {
    }

    /// <summary>Currency won and the object it came from.</summary>
    public sealed class WinCurrencyEvent : GameEvent<int, Transform?>
    {
    }

    public sealed class AIKilledEvent : GameEvent<AI>
    {
    }
}
