using Engine;
using Engine.Logging;
using Sorvane.Toolkit;

/// <summary>Ticks every enemy in one loop per frame and per physics tick, instead of one engine callback
/// each. Enemies added during a loop (a wave spawned by a death) are ticked in that same loop; one enemy
/// failing is logged and the others still move.</summary>
public sealed class AIManager : UniqueInstance<AIManager>
{
    [NotSerialized] public readonly List<AI> ais = new();

    public void Register(AI ai) => ais.Add(ai);

    public void UnRegister(AI ai) => ais.Remove(ai);

    protected override void FrameTick()
    {
        for (var i = 0; i < ais.Count; i++) Log.Guard(ais[i], static ai => ai.ManagedUpdate());
    }

    protected override void PhysicsTick()
    {
        for (var i = 0; i < ais.Count; i++) Log.Guard(ais[i], static ai => ai.ManagedFixedUpdate());
    }
}
