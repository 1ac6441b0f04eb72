/*
 * Plays a one-section level through the real input path, with a scripted finger in place of a
 * device. Arena builds the scene, content, level and core, then warms up and starts the game in
 * its constructor, so a test gets a level already running. The test then repeats one cycle: read
 * the positions of hero and enemies, choose a place to stand, queue a drag and step the host so
 * the drag is played. The enemies die by falling, and the closing checks tell a fallen hero from a
 * crowd not fully cleared.
 */
using Engine;
using Engine.Input;
using Engine.Physics;
using Game.Tests.Core;
using Game.Tests.Fixtures;

namespace Game.Tests.Scenarios;

/// <summary>A whole level played with a scripted finger: the shipped player, blower and grunts on one
/// platform whose far edge drops into the void.</summary>
public class PushCrowdOffPlatformTests
{
    const int Crowd = 10;

    sealed class Arena
    {
        public readonly PresentationScene Presentation = new();
        public readonly CoreController Core;
        public readonly ScriptedInputSource Finger = new();

        public Arena()
        {
            // Templates are registered before the definitions below, which look up the shipped
            // grunt among them.
            var content = RepositoryContent.WithTemplates(Presentation);
            EnemyTemplates.Register(content);
            var scene = Presentation.Scene;
            scene.Input.Source = Finger;
            scene.CreateObject("AIManager").AddComponent<AIManager>();

            // One forced section with mirroring off keeps the platform and crowd exactly as laid
            // out, so the level's kill target is the crowd's ten.
            var level = new LevelDef { levelCount = 1, allowMirrorSections = false, forcedSections = { Platform() } };
            level.aiDiffPool.Add(new DifficultyPoolElem(0));
            // Floor tops lie at y = 0, so deathY is 4 m below them: a body has to leave the
            // platform to reach it.
            var def = new CoreDef
            {
                feverStartScore = 100,
                aiDieScore = 10,
                resetComboDelay = 2,
                specialLevelFrequency = 100,
                deathY = -4,
                startTemplate = Floored(CoreTemplates.Transition("Start", withTarget: false)),
                transitionTemplate = Floored(CoreTemplates.Transition("Gate")),
                finishTemplate = Floored(CoreTemplates.Transition("Finish", last: true)),
                followerTemplate = CoreTemplates.Captive(),
                levelsHard = { level },
                ais = { content.GetTemplate(ShippedEnemies.Grunt).GetComponent<AI>()! },
            };
            Core = scene.CreateObject("Core").AddComponent<CoreController>();
            Core.def = def;
            Core.dynamicCont = scene.CreateObject("Dynamic").Transform;
            Core.SetPlayerSkin(content.Load<PlayerSkinDef>("Skin_Default"));
            Core.SetWeapon(content.Load<WeaponDef>("Blower_Basic"));
            var input = scene.CreateObject("Input").AddComponent<InputController>();
            input.core = Core;
            input.deadZoneRatio = 0.02f;
            input.maxScreenRatio = 0.1f;
            input.outsideDeadZoneRatio = 1;
            // The definition, skin, weapon and input are all set by now, as the warm-up and start
            // work from them.
            Core.Warmup(0);
            Core.Go();
        }

        /// <summary>A 10 m wide floor from z = −8 to 6; the crowd waits 2 to 4 m short of the far edge.</summary>
        static Section Platform()
        {
            // The integer division makes two rows of five: i = 0 stands at (−3.6, 0, 2), i = 4 at
            // (3.6, 0, 2) and i = 5 at (−3.6, 0, 3.6).
            var loose = Enumerable.Range(0, Crowd).Select(i => new Vec3(-3.6f + i % 5 * 1.8f, 0, 2 + i / 5 * 1.6f)).ToArray();
            var section = CoreTemplates.Section("Ledge", difficulty: 0, start: new Vec3(0, 0, -8), end: new Vec3(0, 0, 8), loose: loose);
            Floor(section.SceneObject, new Vec3(0, -0.5f, -1), new Vec3(10, 1, 14));
            return section;
        }

        static SectionTransition Floored(SectionTransition transition)
        {
            // The box spans z = −1 to 3 and x = −3 to 3, its top at y = 0, level with the
            // platform.
            Floor(transition.SceneObject, new Vec3(0, -0.5f, 1), new Vec3(6, 1, 4));
            return transition;
        }

        static void Floor(SceneObject parent, Vec3 centre, Vec3 size)
        {
            var floor = new SceneObject("Floor");
            // The floor keeps its local placement, so it moves with its section wherever the level
            // puts that.
            floor.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
            floor.Transform.LocalPosition = centre;
            floor.AddComponent<BoxCollider>().Size = size;
        }
    }

    [Fact]
    public void A_scripted_finger_walks_the_player_into_the_crowd_and_blows_all_ten_off_the_platform()
    {
        var arena = new Arena();
        var core = arena.Core;
        var scene = arena.Presentation.Scene;
        var hero = core.CurrentPlayer!.charac;
        // The same offset as the floor's box has in Platform, so the clamping below is measured
        // from the middle of the floor.
        var floorCentre = core.CurrentSection!.Transform.Position + new Vec3(0, 0, -1);
        var centre = new Vec2(640, 360);
        while (core.AiKilledLevel < Crowd && !hero.Dead && scene.Time.Now < 60)
        {
            // Get behind the nearest enemy, on the side away from the nearest edge, and blow it outwards.
            var position = hero.Transform.Position;
            var alive = core.CurrentAIs.Where(ai => !ai.Charac.Dead).Select(ai => ai.Transform.Position).ToList();
            // The dead are left out of the list, so it can empty before the kill count reaches
            // ten; MinBy would then have nothing to choose from.
            if (alive.Count == 0) break;
            var nearest = alive.MinBy(a => Vec3.DistanceSquared(a, position));
            var outward = VecMath.SafeNormalize(VecMath.Flat(nearest - floorCentre));
            // An enemy right over the centre has no outward direction; it is sent towards the far
            // edge.
            if (outward == Vec3.Zero) outward = Vec3.UnitZ;
            var stand = nearest - outward * 2.5f;
            var local = stand - floorCentre;
            // The floor reaches 5 m to each side and 7 m to each end of its centre, so these
            // limits keep the stand 1.5 m from every edge.
            stand = floorCentre + new Vec3(Math.Clamp(local.X, -3.5f, 3.5f), 0, Math.Clamp(local.Z, -5.5f, 5.5f));
            // Further than 1 m from the stand the hero walks to it; once within 1 m he heads for
            // the enemy, which pushes it outwards.
            var aim = VecMath.Flat(Vec3.Distance(VecMath.Flat(stand), VecMath.Flat(position)) > 1 ? stand - position : nearest - position);
            // World x and z become screen x and y, and the drag has one length however far the
            // target is.
            var drag = VecMath.SafeNormalize(new Vec2(aim.X, aim.Z)) * 40;
            arena.Finger.Press(centre).DragTo(centre + drag, 3).Hold(6).Release();
            arena.Presentation.Host.Step(20);
        }

        Assert.False(hero.Dead, "the player fell off with the crowd");
        Assert.Equal(Crowd, core.AiToKillLevel);
        Assert.Equal(Crowd, core.AiKilledLevel);
        Assert.True(core.Score >= Crowd * 10, $"score {core.Score}");
    }
}
