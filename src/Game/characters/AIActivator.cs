using System.Collections;
using Engine;
using Engine.Rendering;
using Sorvane.Toolkit;

/// <summary>A trigger volume that owns the enemies of some spawn points: they wait frozen (no
/// collision, no gravity, a frozen look) until the player walks in; then, after a delay, they all come
/// to life together. It fires once and then switches itself off.</summary>
public sealed class AIActivator : CoreBehaviour, ITriggerReceiver
{
    /// <summary>Given to a frozen enemy's still figure.</summary>
    public Material? frozenMat;
    /// <summary>Seconds from the player walking in to the enemies waking.</summary>
    public float activationDelay;
    /// <summary>Played on each enemy as it wakes.</summary>
    public FX? activateOnAiFx;
    /// <summary>Played from the activator towards each enemy when the player walks in.</summary>
    public FX? activateFromTriggerFx;
    /// <summary>The spawn points whose enemies this activator owns.</summary>
    public AISpawnPos[] aiSpawners = [];
    /// <summary>The enemies received, in order of arrival.</summary>
    [NotSerialized] public List<AI> aiPool = new();
    [NotSerialized] public bool triggered;

    /// <summary>The delayed activation has run: whoever comes now wakes at once.</summary>
    bool awoken;

    protected override void OnCreated()
    {
        foreach (var spawner in aiSpawners) spawner?.onAiSpawned.AddListener(OnAiSpawned);
    }

    void OnAiSpawned(AI ai)
    {
        // A late arrival (a later wave at these spawn points) would otherwise stay frozen with no
        // collider for good, and its wave could never be cleared.
        if (awoken)
        {
            Wake(ai);
            return;
        }
        Freeze(ai);
        aiPool.Add(ai);
    }

    void Freeze(AI ai)
    {
        SetFrozen(ai.Charac, true);
        ai.autoActivate = false;
        if (ai.simpleMesh == null || frozenMat == null) return;
        foreach (var renderer in ai.simpleMesh.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.material = frozenMat;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (triggered || other.GetComponentInParent<Player>() == null) return;
        foreach (var ai in aiPool)
        {
            if (ai.Charac.Dead) continue;
            if (FX.TryPlayInstance(activateFromTriggerFx, Transform, Transform.Parent) is not { } fx) continue;
            // Aimed at its enemy, so the effect flies from here to there.
            var towards = ai.Transform.Position - Transform.Position;
            if (towards != Vec3.Zero) fx.Transform.Rotation = VecMath.LookRotation(towards);
            Tint(fx, ai);
        }
        StartRoutine(DelayedActivation());
        triggered = true;
    }

    IEnumerator DelayedActivation()
    {
        yield return Wait.Seconds(activationDelay);
        foreach (var ai in aiPool) Wake(ai);
        awoken = true;
        SceneObject.SetActive(false);
    }

    /// <summary>An enemy that died frozen is let go to fall with the rest, but has nothing to thaw.</summary>
    void Wake(AI ai)
    {
        SetFrozen(ai.Charac, false);
        ai.Activated = true;
        if (ai.Charac.Dead) return;
        if (FX.TryPlayInstance(activateOnAiFx, ai.Transform, ai.Transform.Parent) is { } fx) Tint(fx, ai);
    }

    /// <summary>Frozen: unable to move, no collider, no gravity.</summary>
    static void SetFrozen(Character character, bool frozen)
    {
        character.CanMove = !frozen;
        if (character.collider != null) character.collider.Enabled = !frozen;
        if (character.body != null) character.body.UseGravity = !frozen;
    }

    /// <summary>The effect's layers take the enemy's own colour.</summary>
    static void Tint(FX fx, AI ai)
    {
        if (ai.bodyMaterial == null) return;
        foreach (var particles in fx.particlesArray)
            if (particles != null) particles.startColor = ai.bodyMaterial.Color;
    }
}
