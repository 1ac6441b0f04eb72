using Engine;
using Engine.Content;
using Engine.Physics;
using Game.Tests.Fixtures;

namespace Game.Tests.Weapons;

/// <summary>A weightless weapon scene on the shipped content with the game's layer settings, the default
/// player standing at the origin facing +z with a shipped weapon in its hand, and enemies to hit.</summary>
sealed class ArmedScene
{
    public readonly WeaponScene W = new();
    public readonly ContentDatabase Content;
    public readonly CoreDef Def = new() { deathY = -50 };
    public readonly Transform Level;

    public ArmedScene()
    {
        Content = RepositoryContent.WithTemplates(W.S);
        GamePhysics.Apply(ScenePhysics.Of(Scene));
        // Tornado catches draw from it.
        SharedRandom.Generator.Reseed(5);
        Level = Scene.CreateObject("Level").Transform;
    }

    public Scene Scene => W.Scene;
    public float Now => W.Now;

    public void StepSeconds(float seconds) => W.StepSeconds(seconds);

    public Player Player(string weapon)
    {
        var player = Scene.Instantiate(Content.GetTemplate(CharacterTemplates.PlayerDefault), Level).GetComponent<Player>()!;
        player.charac.Setup(Def);
        player.charac.weaponHandler!.SetWeapon(Content.Load<WeaponDef>(weapon).weaponTemplate);
        return player;
    }

    public static Weapon WeaponOf(Player player) => player.charac.weaponHandler!.weapon!;

    /// <summary>An enemy easy to knock down, standing with its capsule's middle at hand height.</summary>
    public AI Enemy(float x, float z)
    {
        var enemy = W.Enemy(new Vec3(x, 0.8f, z), radius: 0.35f, fallForce: 3);
        enemy.Transform.SetParent(Level);
        return enemy;
    }

    public IEnumerable<string> Heard() => W.Heard();

    public int Count<T>() where T : Component => Scene.AllObjects().Count(o => o.GetComponent<T>() != null);
}
