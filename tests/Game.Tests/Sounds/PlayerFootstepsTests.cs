/*
 * Puts the shipped player on a plain floor, lets it stand for a second, then walks it for two and
 * compares the footstep voices recorded in each phase.
 */
using Engine;
using Engine.Physics;
using Game.Tests.Fixtures;

namespace Game.Tests.Sounds;

public class PlayerFootstepsTests
{
    [Fact]
    public void The_shipped_player_patters_while_it_walks_and_is_quiet_standing()
    {
        var s = new PresentationScene();
        var content = RepositoryContent.WithTemplates(s);
        var floor = s.Scene.CreateObject("floor");
        // The box is 1 high and centred half a unit down, which puts its top at y = 0.
        floor.Transform.Position = new Vec3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vec3(60, 1, 60);
        var player = s.Scene.Instantiate(content.GetTemplate(CharacterTemplates.PlayerDefault)).GetComponent<Player>()!;
        player.charac.Setup(new CoreDef { deathY = -10 });
        player.charac.CanMove = true;

        s.Host.StepSeconds(1);
        var standing = Steps(s);
        player.charac.StartMoving();
        player.charac.movement = new Vec2(0, 1);
        s.Host.StepSeconds(2);

        Assert.Equal(0, standing);
        // The count covers the whole run, but standing added none; 3 to 12 steps in two seconds is
        // 1.5 to 6 a second.
        Assert.InRange(Steps(s), 3, 12);
    }

    static int Steps(PresentationScene s) => s.Heard.Voices.Count(v => v.Clip.Name.StartsWith("footstep"));
}
