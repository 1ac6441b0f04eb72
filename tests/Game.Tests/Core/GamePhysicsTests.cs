/*
 * Checks the physics layers from two sides: creating the content database must register the layer
 * names for look-up in both directions, and in a game scene a trigger on the player's layer must
 * touch some layers and pass through others.
 */
using Engine.Physics;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public class GamePhysicsTests
{
    [Theory]
    [InlineData("PlayerWall", GameLayers.PlayerWall)]
    [InlineData("Player", GameLayers.Player)]
    [InlineData("Follower", GameLayers.Follower)]
    [InlineData("FollowerProtected", GameLayers.FollowerProtected)]
    public void The_content_set_up_names_the_game_layers(string name, int layer)
    {
        // Called for its effect on the static layer table; the returned database is not used.
        GameContent.CreateDatabase(RepositoryContent.Root);

        Assert.Equal(layer, PhysicsLayers.NameToLayer(name));
        Assert.Equal(name, PhysicsLayers.LayerToName(layer));
    }

    /// <summary>What the player's own bombs and blasts touch: not the player, not a captive just rescued
    /// (it must not be blown off the ledge it is freed on), everything else.</summary>
    [Theory]
    [InlineData(GameLayers.Player, false)]
    [InlineData(GameLayers.FollowerProtected, false)]
    [InlineData(GameLayers.Follower, true)]
    [InlineData(PhysicsLayers.Default, true)]
    public void In_a_game_scene_the_players_own_projectiles_touch_only_what_the_layers_allow(int layer, bool touches)
    {
        using var f = new CoreFixture();
        var scene = f.Host.Scene;
        // Body and bomb stay where they are created, so their spheres of radius 0.5 and 0.3 share
        // a centre and overlap throughout the frame. That leaves the layer pair to decide whether
        // touched is set.
        var body = scene.CreateObject("body");
        body.Layer = layer;
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<SphereCollider>().Radius = 0.5f;
        var touched = false;
        var bomb = scene.CreateObject("bomb");
        bomb.Layer = GameLayers.Player;
        bomb.AddComponent<Rigidbody>().IsKinematic = true;
        var ball = bomb.AddComponent<SphereCollider>();
        ball.Radius = 0.3f;
        ball.IsTrigger = true;
        // The callback has to be in place before the step, since the contact is reported during
        // that single frame.
        bomb.AddComponent<Weapons.TouchClock>().onTouch = () => touched = true;

        f.Step();

        Assert.Equal(touches, touched);
    }
}
