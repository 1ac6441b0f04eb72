/*
 * Checks when a character counts as standing on a final target: entering a goal trigger sets
 * OnTarget and raises onReachTarget, and leaving one clears it and raises onLeaveTarget. The tests
 * build a Goals scene and move the body with GoTo, which also runs the frames that let the
 * triggers respond. They then compare the recorded events and OnTarget with what is expected.
 */
using Engine;
using Engine.Physics;

namespace Game.Tests.Characters;

public class TargetTests
{
    /// <summary>A body with a second collider, and trigger zones along x: goal A from −1.5 to 1.5, goal
    /// B from 1.5 to 2.5 and a plain trigger from −1.7 to −0.7. The body (0.4 wide each side) is moved by
    /// hand and its goal events are written down.</summary>
    sealed class Goals
    {
        public readonly CharacterScene S = new();
        public readonly Character Body;
        public readonly FinalTarget A, B;
        public readonly List<string> Heard = new();

        public Goals()
        {
            S.Floor();
            var body = CharacterScene.Body();
            var extra = new SceneObject("extra");
            extra.Transform.SetParent(body.Root.Transform, keepWorldPlacement: false);
            // With a second collider the body enters a zone twice over, so a goal handled once per
            // collider would be heard twice.
            extra.AddComponent<SphereCollider>().Center = new Vec3(0, 1.2f, 0);
            Body = S.Place(body, new Vec3(-10, 0, 0));
            A = Zone("A", 0, 3).AddComponent<FinalTarget>();
            B = Zone("B", 2, 1).AddComponent<FinalTarget>();
            Zone("plain", -1.2f, 1);
            // Reading OnTarget here requires it to be set before the event is raised.
            Body.onReachTarget.AddListener(() => Heard.Add("reach " + Body.OnTarget!.Name));
            Body.onLeaveTarget.AddListener(() => Heard.Add("leave"));
        }

        SceneObject Zone(string name, float x, float width)
        {
            var o = S.Scene.CreateObject(name);
            o.Transform.Position = new Vec3(x, 1, 0);
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vec3(width, 2, 2);
            box.IsTrigger = true;
            return o;
        }

        public void GoTo(float x)
        {
            Body.Transform.Position = new Vec3(x, 0, 0);
            S.Frames(3);
        }
    }

    [Fact]
    public void Standing_in_a_goal_reaches_it_once_whatever_touches_it_and_walking_out_leaves_it()
    {
        var g = new Goals();

        g.GoTo(0);
        var inside = g.Body.OnTarget;
        g.GoTo(-10);

        Assert.Same(g.A, inside);
        Assert.Null(g.Body.OnTarget);
        Assert.Equal(new[] { "reach A", "leave" }, g.Heard);
    }

    [Fact]
    public void Walking_out_of_any_goal_leaves_the_one_held()
    {
        var g = new Goals();
        g.GoTo(0);
        g.GoTo(1.2f);

        // At 1.2 the body spans 0.8 to 1.6 and touches both goals. At 2 it spans 1.6 to 2.4: it
        // has left A but is still inside B, the held goal, and B is dropped all the same.
        g.GoTo(2);

        Assert.Equal(new[] { "reach A", "reach B", "leave" }, g.Heard);
        Assert.Null(g.Body.OnTarget);
    }

    [Fact]
    public void Leaving_a_plain_trigger_keeps_the_goal_and_reaching_the_held_goal_again_raises_nothing()
    {
        var g = new Goals();
        g.GoTo(-1.2f);

        // At −1.2 the body spans −1.6 to −0.8, inside both A and the plain zone; at 0 it has left
        // only the plain zone.
        g.GoTo(0);
        g.Body.ReachTarget(g.A);

        Assert.Equal(new[] { "reach A" }, g.Heard);
        Assert.Same(g.A, g.Body.OnTarget);
    }

    [Fact]
    public void A_hidden_goal_is_not_reached()
    {
        var g = new Goals();
        g.B.SceneObject.SetActive(false);

        g.Body.ReachTarget(g.B);

        Assert.Null(g.Body.OnTarget);
        Assert.Empty(g.Heard);
    }
}
