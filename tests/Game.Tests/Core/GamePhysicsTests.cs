using Engine;
using Engine.Physics;

namespace Game.Tests.Core;

public class GamePhysicsTests
{
    /// <summary>What the player's own bombs and blasts touch: not the player, not a captive just rescued
    /// (it must not be blown off the ledge it is freed on), everything else.</summary>
    [Theory]
    [InlineData("Player", false)]
    [InlineData("FollowerProtected", false)]
    [InlineData("Follower", true)]
    [InlineData("Default", true)]
    public void In_a_game_scene_the_players_own_projectiles_touch_only_what_the_layers_allow(string layer, bool touches)
    {
        using var f = new CoreFixture();
        var scene = f.Host.Scene;
        var body = scene.CreateObject("body");
        body.Layer = PhysicsLayers.NameToLayer(layer);
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<SphereCollider>().Radius = 0.5f;
        var touched = false;
        var bomb = scene.CreateObject("bomb");
        bomb.Layer = PhysicsLayers.NameToLayer("Player");
        bomb.AddComponent<Rigidbody>().IsKinematic = true;
        var ball = bomb.AddComponent<SphereCollider>();
        ball.Radius = 0.3f;
        ball.IsTrigger = true;
        bomb.AddComponent<Weapons.TouchClock>().onTouch = () => touched = true;

        f.Step();

        Assert.Equal(touches, touched);
    }
}
