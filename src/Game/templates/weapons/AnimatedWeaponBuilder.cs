using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Rendering;
using Sorvane.Toolkit;
using static TemplateParts;

/// <summary>The frame of a weapon whose attacks are animations: the weapon held in the hand with its
/// model under a "Model" part, an animator with an idle state and one clip per attack (each clip ends
/// by freeing its attack), glowing gauge bands, fever sparks and the gauge-full sound. The holder plays
/// its own strike with each attack. The weapon kind adds its model, what its clips set off, and its
/// sounds.</summary>
sealed class AnimatedWeaponBuilder
{
    public const string AttackTrigger = "Attack";
    public const string FeverTrigger = "Fever";
    public const string ModelName = "Model";
    /// <summary>The model's origin is its grip, just ahead of the palm.</summary>
    static readonly Vec3 HeldAt = new(0, 0.02f, 0.06f);

    readonly ContentDatabase content;
    readonly List<MeshRenderer> gauges = new();

    public AnimatedWeaponBuilder(ContentDatabase content, string name, ColorRGBA gaugeColor)
    {
        this.content = content;
        Template = new Template(name);
        Root.Transform.LocalPosition = HeldAt;
        Weapon = Root.AddComponent<Weapon>();
        Weapon.specialAttackAnim = true;
        Gauge = GaugeMaterial(content, name + " gauge", gaugeColor, 0);
        Model = Root.AddChild(ModelName);
        Weapon.feverReadySfx = Sound("kick");
    }

    public Template Template { get; }
    public SceneObject Root => Template.Root;
    public Weapon Weapon { get; }
    /// <summary>The part the clips move; everything visible hangs under it.</summary>
    public SceneObject Model { get; }
    public Material Gauge { get; }
    public string Name => Template.Name;

    public SFX Sound(string clip) => TemplateParts.Sound(content, clip);

    public FX Effect(string name) => TemplateParts.Effect(content, name);

    /// <summary>A part drawn in the gauge material, glowing brighter as the gauge fills.</summary>
    public void GaugeBand(SceneObject part, Primitive shape, Vec3 offset, Vec3 scale, Quat? rotation = null)
    {
        var band = Draw(part, shape, Gauge, offset, scale, rotation);
        gauges.Add(band);
        var glow = part.AddComponent<FireRatioGlow>();
        glow.gauge = band;
        glow.glowStrength = 1.2f;
    }

    /// <summary>Ends the weapon: the attack and fever clips on its animator, the gauge and its sparks.</summary>
    public Template Finish(AnimationClip attack, AnimationClip fever)
    {
        var animator = Root.AddComponent<Animator>();
        animator.Controller = Controller(attack, fever);
        Weapon.attackBehaviour = Attack(animator, AttackTrigger);
        Weapon.fireAttackBehaviour = Attack(animator, FeverTrigger);
        Weapon.feverGaugeRenderers = gauges.ToArray();
        Weapon.feverNotReadyMat = Gauge;
        Weapon.feverReadyMat = GaugeMaterial(content, Name + " gauge ready", WeaponLook.FeverColor, 1);
        Weapon.feverReadyFx = Particles(Model, "FeverSparks", WeaponLook.FeverSparks);
        return Template;
    }

    WeaponAnimAttack Attack(Animator animator, string trigger)
    {
        var attack = Root.AddComponent<WeaponAnimAttack>();
        attack.anim = animator;
        attack.animTriggerName = trigger;
        return attack;
    }

    AnimatorController Controller(AnimationClip attack, AnimationClip fever)
    {
        var controller = new AnimatorController { name = Name, defaultState = "Idle" };
        controller.AddState("Idle", new AnimationClip(Name + " idle", 1, loop: true));
        foreach (var (trigger, clip) in new[] { (AttackTrigger, attack), (FeverTrigger, fever) })
        {
            clip.AddEvent(clip.length, nameof(WeaponAnimAttack.AttackDone), stringParameter: trigger);
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
            controller.AddState(trigger, clip);
            controller.AddTransition(AnimatorTransition.AnyState, trigger, 0.05f, null, new AnimatorCondition(trigger, ConditionMode.Trigger));
            controller.AddTransition(trigger, "Idle", 0.1f, 1f);
        }
        return controller;
    }

    /// <summary>A launcher on the weapon (where the animator's events reach it) firing
    /// <paramref name="projectile"/> from the muzzle, one along each of the attack's yaws.</summary>
    public void Launcher(SceneObject muzzle, Projectile projectile, string id, LaunchTuning launch)
    {
        var launcher = Root.AddComponent<ProjectileLauncher>();
        launcher.id = id;
        launcher.projectileTemplate = projectile;
        launcher.directions = launch.yaws.Select(yaw => muzzle.AddChild($"{id} {yaw}", Vec3.Zero, VecMath.Euler(0, yaw, 0)).Transform).ToArray();
    }

    /// <summary>A kick back and up as the launcher named <paramref name="launchId"/> fires, then a settle back to rest.</summary>
    public static AnimationClip LaunchClip(string name, string launchId, LaunchTuning launch)
    {
        var (length, at) = (launch.duration, launch.at);
        var clip = Clip(name, length,
            (CurveProperty.PositionZ, Keys((0, 0), (at, -launch.recoil), (length, 0))),
            (CurveProperty.RotationX, Keys((0, 0), (at, -launch.tilt), (length, 0))));
        clip.AddEvent(at, nameof(ProjectileLauncher.TriggerLaunchProjectile), stringParameter: launchId);
        return clip;
    }

    /// <summary>A clip of <paramref name="length"/> seconds moving the model along keyed curves.</summary>
    public static AnimationClip Clip(string name, float length, params (CurveProperty Property, AnimationCurve Curve)[] curves)
    {
        var clip = new AnimationClip(name, length);
        foreach (var (property, curve) in curves) clip.AddCurve(ModelName, property, curve);
        return clip;
    }

    /// <summary>A smooth curve through (time, value) keys, easing in and out of each.</summary>
    public static AnimationCurve Keys(params (float Time, float Value)[] keys) =>
        new(keys.Select(k => new Keyframe(k.Time, k.Value)).ToArray());
}
