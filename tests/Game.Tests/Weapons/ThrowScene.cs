using Engine;
using Engine.Effects;
using Engine.Physics;

namespace Game.Tests.Weapons;

/// <summary>A weapon scene with builders for projectiles (a kinematic ball trigger at the origin, not
/// yet launched, its visual, collider and trail wired), walls and shields, and a record of the hits
/// each projectile reports with the game time they came at.</summary>
sealed class ThrowScene
{
    public readonly WeaponScene W = new();
    public readonly List<(float Time, Collider? Other)> Hits = new();
    public int Disables;

    public Scene Scene => W.Scene;
    public float Now => W.Now;
    public const float Tick = 0.02f;

    public void Step(int frames = 1) => W.Step(frames);
    public void StepSeconds(float seconds) => W.StepSeconds(seconds);

    public static Template ProjectileTemplate(Action<Projectile>? tune = null, bool wireCollider = true, string name = "shot")
    {
        var template = new Template(name);
        var root = template.Root;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var ball = root.AddComponent<SphereCollider>();
        ball.Radius = 0.25f;
        ball.IsTrigger = true;
        var projectile = root.AddComponent<Projectile>();
        projectile.speed = 10;
        projectile.disableDuration = 0.5f;
        projectile.visual = WeaponScene.Part(root, "visual", Vec3.Zero);
        if (wireCollider) projectile.collider = ball;
        projectile.trail = root.AddComponent<TrailRenderer>();
        tune?.Invoke(projectile);
        return template;
    }

    /// <summary>A live projectile from <paramref name="template"/>, its hits and disables recorded.</summary>
    public Projectile Place(Template template, Vec3? at = null)
    {
        var projectile = Scene.Instantiate(template).GetComponent<Projectile>()!;
        projectile.Transform.Position = at ?? Vec3.Zero;
        Record(projectile);
        return projectile;
    }

    public Projectile Projectile(Action<Projectile>? tune = null, bool wireCollider = true) => Place(ProjectileTemplate(tune, wireCollider));

    public void Record(Projectile projectile)
    {
        projectile.onHit.AddListener(other => Hits.Add((Now, other)));
        projectile.onDisable.AddListener(() => Disables++);
    }

    /// <summary>A static wall across the z axis at <paramref name="z"/>, 4 wide; a shield when asked.</summary>
    public BoxCollider Wall(float z, bool shield = false, float x = 0)
    {
        var o = Scene.CreateObject(shield ? "shield" : "wall");
        o.Transform.Position = new Vec3(x, 0, z);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vec3(4, 4, 0.2f);
        if (shield) o.AddComponent<ProjectileShield>();
        return box;
    }
}
