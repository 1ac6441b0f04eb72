using Engine;
using Game.Tests.Enemies;

namespace Game.Tests.Followers;

/// <summary>The enemy arena (a 30 x 30 floor with its navigation, a player the test places) with the
/// shipped captive and pedestal templates.</summary>
sealed class CaptiveArena
{
    public readonly EnemyArena Arena;

    public CaptiveArena(params Vec3[] walls)
    {
        Arena = new EnemyArena(walls);
        LevelMaterials.Register(Arena.Content);
        FollowerTemplates.Register(Arena.Content);
    }

    public Player Player => Arena.Player;
    public float Now => Arena.Now;

    /// <summary>The shipped captive, to retune before captives are made from it.</summary>
    public Follower Template => Arena.Content.GetTemplate(FollowerTemplates.Captive).GetComponent<Follower>()!;

    /// <summary>A captive set up as the core controller makes them, waiting at a point.</summary>
    public Follower Captive(Vec3 position, Transform? parent = null)
    {
        var follower = Arena.Scene.Instantiate(Template, parent);
        follower.Transform.Position = position;
        follower.Setup(Arena.Def);
        return follower;
    }

    /// <summary>The player brushes past the captive, which then follows it.</summary>
    public Follower Rescued(Vec3 position)
    {
        var follower = Captive(position);
        Touch(follower);
        Assert.Same(Player, follower.following);
        return follower;
    }

    public void Touch(Follower captive)
    {
        Player.Transform.Position = captive.Transform.Position + new Vec3(0.9f, 0, 0);
        Arena.Step();
    }

    public void Step(int frames = 1) => Arena.Step(frames);
    public void StepSeconds(float seconds) => Arena.StepSeconds(seconds);
}
