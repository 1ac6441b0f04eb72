using Engine;

namespace Bench;

/// <summary>The player's attacks in the arena: its weapon on a beat, and tornadoes sent from the middle
/// in a turning direction on another.</summary>
sealed class ArenaAttacks : Component
{
    public WeaponArena arena = null!;
    public float slamEvery;
    public float tornadoEvery;

    float nextSlam;
    float nextTornado;
    Projectile? tornado;

    public int Slams { get; private set; }
    public int Launches { get; private set; }

    protected internal override void Start()
    {
        tornado = arena.Content.GetTemplate(ProjectileTemplates.Tornado).GetComponent<Projectile>();
        (nextSlam, nextTornado) = (slamEvery, tornadoEvery);
    }

    /// <summary>The held weapon's attack now, when it is ready.</summary>
    public void Attack()
    {
        if (arena.Player.charac.weaponHandler!.weapon!.TryAttack()) arena.Player.charac.PlayAttack();
    }

    protected internal override void FrameTick()
    {
        var now = Time.Now;
        if (now >= nextSlam)
        {
            nextSlam += slamEvery;
            Attack();
            Slams++;
        }
        if (now < nextTornado || tornado == null) return;
        nextTornado += tornadoEvery;
        var direction = VecMath.Euler(0, 137.5f * Launches++, 0).Rotate(Vec3.UnitZ);
        var launched = LiveScene.Instantiate(tornado, arena.Player.Transform.Parent);
        launched.Transform.Position = direction * 1.5f + new Vec3(0, 0.9f, 0);
        launched.Launch(direction);
    }
}
