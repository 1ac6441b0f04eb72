using Engine;
using Engine.Physics;

namespace Game.Tests.Core;

public class GamePhysicsTests
{
    [Fact]
    public void In_a_game_scene_the_players_own_projectiles_pass_through_the_player_and_touch_everything_else()
    {
        using var f = new CoreFixture();
        var scene = f.Host.Scene;
        var touched = new List<string>();
        foreach (var (name, layer, x) in new[] { ("player", "Player", 0f), ("enemy", "Default", 3f) })
        {
            var o = scene.CreateObject(name);
            o.Layer = PhysicsLayers.NameToLayer(layer);
            o.Transform.Position = new Vec3(x, 0, 0);
            o.AddComponent<Rigidbody>().IsKinematic = true;
            o.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        foreach (var x in new[] { 0f, 3f })
        {
            var bomb = scene.CreateObject("bomb");
            bomb.Layer = PhysicsLayers.NameToLayer("Player");
            bomb.Transform.Position = new Vec3(x, 0, 0);
            bomb.AddComponent<Rigidbody>().IsKinematic = true;
            var ball = bomb.AddComponent<SphereCollider>();
            ball.Radius = 0.3f;
            ball.IsTrigger = true;
            bomb.AddComponent<Weapons.TouchClock>().onTouch = () => touched.Add($"bomb at {x}");
        }

        f.Step();

        Assert.Equal(["bomb at 3"], touched);
    }
}
