/*
 * Plays the player from the Skin_Default content in a headless physics scene and checks its speed,
 * facing, layer, weapon hand and behaviour at a floor's edge. The constructor sets up a fresh
 * scene and player for each test, without a floor. The running tests lay their own floor first,
 * then call Run, step the host and read the body's velocity or position.
 */
using Game.Tests.Core;

namespace Game.Tests.Characters;

/// <summary>The shipped default skin, played on a platform.</summary>
public class DefaultPlayerTests
{
    readonly CharacterScene s = new();
    readonly Player player;

    public DefaultPlayerTests()
    {
        var skin = PlayContent.Create().Load<PlayerSkinDef>("Skin_Default");
        player = s.Scene.Instantiate(skin.playerTemplate!);
        player.charac.Setup(s.Def);
        player.charac.CanMove = true;
    }

    Character Hero => player.charac;

    void Run(Vec2 direction)
    {
        Hero.StartMoving();
        Hero.Move(direction);
    }

    [Fact]
    public void It_reaches_its_top_speed_in_a_tenth_of_a_second_facing_where_it_runs()
    {
        s.Floor();
        Run(new Vec2(0, 1));

        // Six steps of 0.02 s: the first frame decides the movement and the next physics step
        // applies it, which leaves five steps, or 0.1 s, to reach top speed.
        s.Host.StepSeconds(0.12f);

        Assert.Equal(Hero.maxSpeed, Hero.body!.Velocity.Z, 2);
        Assert.InRange(Hero.maxSpeed, 6, 7);
        Assert.True(Vec3.Dot(Hero.Transform.Forward, Vec3.UnitZ) > 0.999f);
        Assert.Equal(GameLayers.Player, Hero.collider!.SceneObject.Layer);
    }

    [Fact]
    public void It_holds_its_weapon_in_its_right_hand()
    {
        Hero.weaponHandler!.SetWeapon(CoreTemplates.Blower());

        Assert.Equal(CharacterRig.HandRightName, Hero.weaponHandler.weapon!.Transform.Parent!.SceneObject.Name);
    }

    [Fact]
    public void It_slows_down_before_a_ledge_but_runs_off_it_if_the_finger_says_so()
    {
        s.Floor(maxZ: 6);
        Run(new Vec2(0, 1));

        // Sampled four units before the edge at z = 6, as the full-speed reference for the value
        // near the edge.
        s.Host.StepUntil(() => Hero.Transform.Position.Z > 2, 2);
        var open = Hero.body!.Velocity.Z;
        s.Host.StepUntil(() => Hero.Transform.Position.Z > 5.5f, 2);
        var atTheEdge = Hero.body.Velocity.Z;
        var ranOff = s.Host.StepUntil(() => Hero.Transform.Position.Y < -1, 2);

        Assert.Equal(Hero.maxSpeed, open, 2);
        // At a top speed of 6 this band is 1.2 to 3: clearly braked, yet still moving enough to go
        // over.
        Assert.InRange(atTheEdge, 0.2f * Hero.maxSpeed, 0.5f * Hero.maxSpeed);
        Assert.True(ranOff);
    }

    [Fact]
    public void Pushing_back_at_a_ledge_it_has_slipped_off_does_not_hang_it_there_by_its_hit_zone()
    {
        s.Floor(maxZ: 6);
        // Just past the edge, dropped far enough that the wider hit zone would rest on the corner.
        Hero.Transform.Position = new Vec3(0, -0.6f, 6.45f);
        Run(new Vec2(0, -1));

        var fell = s.Host.StepUntil(() => Hero.Transform.Position.Y < -3, 3);

        Assert.True(fell, $"still at {Hero.Transform.Position}");
    }
}
