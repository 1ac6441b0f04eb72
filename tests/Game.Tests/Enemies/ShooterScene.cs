using Engine.Audio;
using Game.Tests.Fixtures;
using Game.Tests.Weapons;
using Sorvane.Toolkit;

namespace Game.Tests.Enemies;

/// <summary>A weightless scene with a shooter at the origin facing +z, its launcher's marker 0.8 ahead
/// at chest height, and a player standing on the player layer; the times of the shots heard are kept.</summary>
sealed class ShooterScene
{
    public readonly WeaponScene W = new();
    public readonly AudioClip ShotClip = PresentationScene.Clip("shot", 0.1f);
    public readonly EnemyShooter Shooter;
    public readonly AI Ai;
    public readonly Player Player;
    public readonly List<float> Shots = new();

    public ShooterScene(Vec3 playerAt, float firstShootDelay = 1, float autoShootDelay = 3, float aimRadius = 8)
    {
        Ai = W.Enemy(Vec3.Zero);
        Ai.Charac.CanMove = true;
        var launcherObject = Scene.CreateObject("launcher", Ai.Transform);
        launcherObject.Transform.LocalPosition = new Vec3(0, 1, 0);
        var launcher = launcherObject.AddComponent<ProjectileLauncher>();
        launcher.projectileTemplate = ThrowScene.ProjectileTemplate(p => p.maxDuration = 0.5f).Root.GetComponent<Projectile>();
        var muzzle = Scene.CreateObject("muzzle", launcherObject.Transform);
        muzzle.Transform.LocalPosition = new Vec3(0, 0, 0.8f);
        launcher.directions = [muzzle.Transform];
        Shooter = Ai.SceneObject.AddComponent<EnemyShooter>();
        Shooter.ai = Ai;
        Shooter.launcher = launcher;
        Shooter.aimRadius = aimRadius;
        Shooter.firstShootDelay = firstShootDelay;
        Shooter.autoShootDelay = autoShootDelay;
        Shooter.shootSfx = new SFX { clip = ShotClip };
        Player = PlayerAt(playerAt);
    }

    public Scene Scene => W.Scene;
    public float Now => W.Now;

    Player PlayerAt(Vec3 at)
    {
        var o = Scene.CreateObject("player");
        o.Layer = GameLayers.Player;
        o.Transform.Position = at;
        o.AddComponent<Rigidbody>().IsKinematic = true;
        o.AddComponent<CapsuleCollider>().Radius = 0.4f;
        var player = o.AddComponent<Player>();
        player.charac = o.AddComponent<Character>();
        return player;
    }

    /// <summary>Enemies start asleep: one frame asleep, then awake.</summary>
    public void Wake()
    {
        Run(0.02f);
        Ai.Activated = true;
    }

    /// <summary>Steps frame by frame for <paramref name="seconds"/>, noting when shots are heard.</summary>
    public void Run(float seconds)
    {
        var end = Now + seconds - 0.001f;
        while (Now < end)
        {
            var heard = W.S.Heard.Voices.Count(v => v.Clip == ShotClip);
            W.Step();
            if (W.S.Heard.Voices.Count(v => v.Clip == ShotClip) > heard) Shots.Add(Now);
        }
    }

    public int Flying => Scene.AllObjects().Count(o => o.GetComponent<Projectile>() != null);
}
