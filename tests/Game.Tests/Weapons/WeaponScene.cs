using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Fixtures;
using Sorvane.Toolkit;

namespace Game.Tests.Weapons;

/// <summary>A presentation scene with weightless physics (only the weapons move things), 0.02 s frames
/// of one physics tick each, and builders for enemies, a test blower and its holder.</summary>
sealed class WeaponScene
{
    public readonly PresentationScene S = new();
    public readonly AudioClip ReadyClip = PresentationScene.Clip("ready", 0.2f);
    public readonly AudioClip AttackClip = PresentationScene.Clip("attack", 0.2f);
    public readonly AudioClip FeverClip = PresentationScene.Clip("fever", 0.2f);

    public WeaponScene() => ScenePhysics.Of(Scene).Gravity = Vec3.Zero;

    public Scene Scene => S.Scene;
    public float Now => Scene.Time.Now;

    public void Step(int frames = 1) => S.Host.Step(frames);

    public void StepSeconds(float seconds) => S.Host.StepSeconds(seconds);

    /// <summary>A still enemy: a capsule body standing at <paramref name="position"/>.</summary>
    public AI Enemy(Vec3 position, float mass = 1, float radius = 0.5f, float fallForce = 1000, float dieDestroyDelay = -1)
    {
        var o = Scene.CreateObject("enemy");
        o.Transform.Position = position;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.FreezeRotation = true;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        var character = o.AddComponent<Character>();
        character.body = body;
        character.collider = capsule;
        character.fallForce = fallForce;
        character.dieDestroyDelay = dieDestroyDelay;
        return o.AddComponent<AI>();
    }

    /// <summary>Something across the way at <paramref name="z"/>: a static wall, a panel on a kinematic body
    /// as the gates carry, or another enemy.</summary>
    public void PutCover(Cover cover, float z)
    {
        if (cover == Cover.Crowd)
        {
            Enemy(new Vec3(0, 0, z));
            return;
        }
        var o = Scene.CreateObject(cover.ToString());
        o.Transform.Position = new Vec3(0, 0, z);
        if (cover == Cover.ClosedGate) o.AddComponent<Rigidbody>().IsKinematic = true;
        o.AddComponent<BoxCollider>().Size = new Vec3(4, 3, 0.3f);
    }

    /// <summary>A kick of speed 10 over a 4 long capsule of radius 1, from the origin along +z.</summary>
    public WeaponBlowAttack Kick(float duration = 0.5f) => Create<WeaponBlowAttack>(k =>
    {
        k.attackDuration = duration;
        k.blowSpeed = 10;
        k.maxBlowDist = 4;
        k.blowRadius = 1;
    });

    /// <summary>A swing triggered by "Swing": a 0.4 s clip whose events name another attack at 0.2 s
    /// and this one at its end.</summary>
    public WeaponAnimAttack Swing()
    {
        var swing = new AnimationClip("swing", 0.4f);
        swing.AddEvent(0.2f, nameof(WeaponAnimAttack.AttackDone), stringParameter: "Slam");
        swing.AddEvent(0.4f, nameof(WeaponAnimAttack.AttackDone), stringParameter: "Swing");
        var controller = new AnimatorController { name = "weapon" };
        controller.AddParameter("Swing", AnimatorParameterType.Trigger);
        controller.AddState("Idle", new AnimationClip("idle", 1, loop: true));
        controller.AddState("Swing", swing);
        controller.AddTransition(AnimatorTransition.AnyState, "Swing", 0, null, new AnimatorCondition("Swing", ConditionMode.Trigger));
        controller.AddTransition("Swing", "Idle", 0, 1f);

        var template = new Template("swinger");
        var animator = template.Root.AddComponent<Animator>();
        animator.Controller = controller;
        var attack = template.Root.AddComponent<WeaponAnimAttack>();
        attack.anim = animator;
        attack.animTriggerName = "Swing";
        return Scene.Instantiate(attack);
    }

    /// <summary>A live copy of a one-object template carrying <typeparamref name="T"/>, set up before it
    /// is created, at the origin facing +z.</summary>
    public T Create<T>(Action<T> setup) where T : Component, new()
    {
        var template = new Template(typeof(T).Name);
        setup(template.Root.AddComponent<T>());
        return Scene.Instantiate(template).GetComponent<T>()!;
    }

    /// <summary>A live <see cref="BlowerTemplate"/> at the origin.</summary>
    public Weapon Blower() => Scene.Instantiate(BlowerTemplate());

    /// <summary>A blower: a kick resting 0.5 s and a fever kick resting 1 s from a muzzle 1 ahead, a
    /// gauge, a model that grows, and size handlers that record what they hear (one of them inactive).</summary>
    public Weapon BlowerTemplate()
    {
        var template = new Template("TestBlower");
        var root = template.Root;
        var weapon = root.AddComponent<Weapon>();
        var model = Part(root, "Model", Vec3.Zero);
        var scaler = root.AddComponent<WeaponSizeScaler>();
        scaler.scaleTransform = model.Transform;
        scaler.scaleInc = new Vec3(0.5f);
        scaler.sizeUpDuration = 0.2f;
        var muzzle = Part(model, "Muzzle", new Vec3(0, 0, 1));
        weapon.attackBehaviour = Kick(muzzle, 0.5f);
        weapon.fireAttackBehaviour = Kick(muzzle, 1);
        muzzle.AddComponent<BlowZone>();
        Part(root, "Recorder", Vec3.Zero).AddComponent<RecordingSizeHandler>();
        var off = Part(root, "Off", Vec3.Zero);
        off.AddComponent<RecordingSizeHandler>();
        off.SetActive(false);

        var barrel = Part(model, "Barrel", new Vec3(0, 0, 0.6f));
        barrel.AddComponent<BoxCollider>().Size = new Vec3(0.3f, 0.3f, 0.8f);
        barrel.AddComponent<WeaponCollider>();
        weapon.hitImpulse = 6;

        weapon.feverGaugeRenderers = [Part(model, "Gauge", Vec3.Zero).AddComponent<MeshRenderer>(), Part(model, "Band", Vec3.Zero).AddComponent<MeshRenderer>()];
        weapon.feverNotReadyMat = Gauge("filling");
        weapon.feverReadyMat = Gauge("ready");
        weapon.feverReadyFx = Looping(Part(model, "Sparks", Vec3.Zero));
        weapon.feverPushFx = Looping(muzzle);
        weapon.feverReadySfx = new SFX { clip = ReadyClip };
        weapon.attackSfx = new SFX { clip = AttackClip };
        weapon.feverPushSfx = new SFX { clip = FeverClip };
        return weapon;
    }

    static WeaponBlowAttack Kick(SceneObject muzzle, float duration)
    {
        var kick = muzzle.AddComponent<WeaponBlowAttack>();
        kick.attackDuration = duration;
        kick.blowSpeed = 10;
        kick.maxBlowDist = 4;
        return kick;
    }

    static Material Gauge(string name)
    {
        var material = new Material(name, ColorRGBA.White);
        material.SetFloat(Weapon.FireRatioProperty, 0);
        return material;
    }

    static ParticleSystem Looping(SceneObject o)
    {
        var particles = o.AddComponent<ParticleSystem>();
        particles.playOnEnable = false;
        return particles;
    }

    public static SceneObject Part(SceneObject parent, string name, Vec3 localPosition)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        part.Transform.LocalPosition = localPosition;
        return part;
    }

    /// <summary>A character's object with a body, its own collider and the hand, at the origin facing +z.</summary>
    public WeaponHandler Holder()
    {
        var o = Scene.CreateObject("hero");
        var body = o.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var handler = o.AddComponent<WeaponHandler>();
        handler.mainCollider = o.AddComponent<CapsuleCollider>();
        handler.throwForce = new Vec3(0, 3, 1);
        return handler;
    }

    public IEnumerable<string> Heard() => S.Heard.Voices.Select(v => v.Clip.Name);
}

/// <summary>What may stand between a weapon and an enemy.</summary>
public enum Cover { Wall, ClosedGate, Crowd }

/// <summary>Writes down every size change it hears.</summary>
public sealed class RecordingSizeHandler : IWeaponSizeHandler
{
    public readonly List<(int, int)> heard = new();

    protected override void SizeUpInternal(int prevSize, int newSize) => heard.Add((prevSize, newSize));
}
