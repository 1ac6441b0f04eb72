using Engine;
using Engine.Effects;
using Engine.Logging;
using Engine.Rendering;
using Sorvane.Toolkit;

/// <summary>The root of a weapon template: its ordinary attack, its fever attack, its fever gauge and
/// its size.</summary>
public sealed class Weapon : Component
{
    /// <summary>The gauge materials' fill, from 0 to 1.</summary>
    public const string FireRatioProperty = "_FireRatio";

    /// <summary>Impulse given to an enemy that one of the weapon's solid parts runs into.</summary>
    public float hitImpulse;
    public WeaponAttackBase attackBehaviour = null!;
    public WeaponAttackBase fireAttackBehaviour = null!;
    public MeshRenderer[] feverGaugeRenderers = [];
    public Material? feverNotReadyMat;
    public Material? feverReadyMat;
    /// <summary>Loops while the gauge is full.</summary>
    public ParticleSystem? feverReadyFx;
    /// <summary>Plays while a fever attack runs.</summary>
    public ParticleSystem? feverPushFx;
    public SFX? feverReadySfx;
    public SFX? feverPushSfx;
    public SFX? attackSfx;
    /// <summary>The holder plays its own attack animation when this weapon attacks.</summary>
    public bool specialAttackAnim;
    /// <summary>The solid parts, found when the weapon is created.</summary>
    [NotSerialized] public WeaponCollider[] colliders = [];

    int size;
    float feverRatio;
    // Copies, so that one weapon's gauge never shows on another made from the same template.
    Material? feverNotReadyMatCopy;
    Material? feverReadyMatCopy;
    IWeaponSizeHandler[] sizeHandlers = [];

    public IReadOnlyList<IWeaponSizeHandler> SizeHandlers => sizeHandlers;
    public int Size => size;
    public float FeverRatio => feverRatio;
    /// <summary>A fever attack is running.</summary>
    public bool FireAttack { get; private set; }

    /// <summary>Neither attack is busy.</summary>
    public bool CanAttack => attackBehaviour.CanAttack() && fireAttackBehaviour.CanAttack();

    protected override void OnCreated()
    {
        feverNotReadyMatCopy = feverNotReadyMat?.Clone();
        feverReadyMatCopy = feverReadyMat?.Clone();
        colliders = SceneObject.GetComponentsInChildren<WeaponCollider>().ToArray();
        if (feverNotReadyMatCopy != null) SetGaugesMaterial(feverNotReadyMatCopy);
        size = 0;
        attackBehaviour.OnAttackReady.AddListener(AttackReady);
        fireAttackBehaviour.OnAttackReady.AddListener(AttackReady);
        sizeHandlers = SceneObject.GetComponentsInChildren<IWeaponSizeHandler>().ToArray();
    }

    public bool TryAttack()
    {
        if (!CanAttack) return false;
        attackBehaviour.Attack();
        attackSfx?.Play(Transform);
        FireAttack = false;
        return true;
    }

    public bool TryAttackFever()
    {
        if (!CanAttack) return false;
        fireAttackBehaviour.Attack();
        feverPushFx?.Play();
        feverPushSfx?.Play(Transform);
        FireAttack = true;
        return true;
    }

    /// <summary>Shows the gauge at <paramref name="ratio"/> (clamped to 0..1); reaching full swaps in the
    /// ready look and announces it once.</summary>
    public void SetFeverRatio(float ratio)
    {
        var old = feverRatio;
        feverRatio = Math.Clamp(ratio, 0, 1);
        var full = feverRatio >= 1;
        if (full)
        {
            if (feverReadyMatCopy != null) SetGaugesMaterial(feverReadyMatCopy);
            SetFireRatio(feverReadyMatCopy);
        }
        else
        {
            SetFireRatio(feverNotReadyMatCopy);
        }
        if (!full || feverRatio == old) return;
        if (feverReadyFx != null && !feverReadyFx.IsPlaying) feverReadyFx.Play();
        feverReadySfx?.Play(Transform);
    }

    void SetFireRatio(Material? material)
    {
        if (material != null && material.HasFloat(FireRatioProperty)) material.SetFloat(FireRatioProperty, feverRatio);
    }

    /// <summary>Grows by one level; every size handler hears it, in hierarchy order.</summary>
    public void SizeUp()
    {
        var previous = size;
        size++;
        foreach (var handler in sizeHandlers) handler.SizeUp(previous, size);
        Log.Info("WEAPON SIZE UP");
    }

    /// <summary>An attack can be made again: the fever look of a spent gauge goes.</summary>
    public void AttackReady()
    {
        if (feverReadyFx != null && feverRatio < 1 && feverReadyFx.IsPlaying) feverReadyFx.Stop();
        if (feverRatio < 1 && feverNotReadyMatCopy != null) SetGaugesMaterial(feverNotReadyMatCopy);
        if (feverPushFx != null && feverPushFx.IsPlaying) feverPushFx.Stop();
        FireAttack = false;
    }

    public void SetGaugesMaterial(Material material)
    {
        foreach (var renderer in feverGaugeRenderers) renderer.material = material;
    }
}
