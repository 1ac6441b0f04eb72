namespace Engine.Physics;

public enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}

/// <summary>One trigger pair's state after a step. When both shapes are triggers, <see cref="Trigger"/>
/// is the one with the lower id.</summary>
public readonly record struct TriggerEvent(TriggerPhase Phase, PhysicsShape Trigger, PhysicsShape Other);
