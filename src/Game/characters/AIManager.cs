using Engine;
using Engine.Logging;
using Sorvane.Toolkit;

/// <summary>Ticks every enemy in one loop per frame and per physics tick, instead of one engine callback
/// each. Enemies added during a loop (a wave spawned by a death) are ticked in that same loop.</summary>
public sealed class AIManager : UniqueInstance<AIManager>
{
    [NotSerialized] public readonly List<AI> ais = new();

    public void Register(AI ai) => ais.Add(ai);

    public void UnRegister(AI ai) => ais.Remove(ai);

    protected override void FrameTick()
    {
        for (var i = 0; i < ais.Count; i++) Guard(ais[i], static ai => ai.ManagedUpdate());
    }

    protected override void PhysicsTick()
    {
        for (var i = 0; i < ais.Count; i++) Guard(ais[i], static ai => ai.ManagedFixedUpdate());
    }

    /// <summary>One enemy's failure is logged and the others still move.</summary>
    static void Guard(AI ai, Action<AI> tick)
    {
        try
        {
            tick(ai);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
