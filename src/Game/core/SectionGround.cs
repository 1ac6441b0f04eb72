using Engine;
using Engine.Physics;

/// <summary>The ground a section's enemies may stand on: the section's own, the transition before it (its
/// way into the section stays open) and the one after it once its entry is open. The ground of any other
/// piece of the level lies behind a closed gate, where nobody can come for an enemy and it can come for
/// nobody.</summary>
sealed class SectionGround
{
    /// <summary>How far round its feet a character's ground is looked for: wide enough to reach the
    /// section's floor from the strip of the next bridge in front of its gate.</summary>
    const float FeetReach = 0.25f;
    const int MaxGround = 16;

    readonly ScenePhysics physics;
    readonly Collider[] hits = new Collider[MaxGround];

    public SectionGround(ScenePhysics physics) => this.physics = physics;

    /// <summary>True when <paramref name="character"/> stands on ground and none of it is
    /// <paramref name="section"/>'s to reach. Other characters are not ground, and neither is anything
    /// outside the level's pieces.</summary>
    public bool BehindGate(Character character, Section section)
    {
        var count = physics.OverlapSphere(character.Transform.Position, FeetReach, hits, GameLayers.GroundMask, QueryTriggers.Ignore);
        var grounded = false;
        for (var i = 0; i < count; i++)
        {
            var ground = hits[i];
            if (ground.GetComponentInParent<Character>() != null) continue;
            if (Reachable(ground, section)) return false;
            grounded = true;
        }
        return grounded;
    }

    static bool Reachable(Collider ground, Section section)
    {
        if (ground.GetComponentInParent<Section>() is { } piece) return piece == section;
        if (ground.GetComponentInParent<SectionTransition>() is not { } transition) return true;
        return transition == section.startTransition
            || transition == section.endTransition && transition.state != SectionTransition.State.CLOSED;
    }
}
