/*
 * Checks that controllers and clips read from JSON play as written, and that broken content is
 * reported by file and field. One door controller serves both sides: a test plays it on a live
 * animator, and another breaks it one text replacement at a time and expects the read to throw.
 * Clips and poses that the text only names are found through lookup functions passed to the
 * reader. A controller built in code skips the reader, so its fault has to surface through the
 * animator's log.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class ControllerContentTests
{
    /// <summary>
    /// The rows of the broken-content test search this text literally, so a change of spacing or
    /// field order here can leave them without a match. The opening line also shows that the reader
    /// accepts comments.
    /// </summary>
    const string Controller = """
        // a door that opens on a trigger
        {
          "name": "Door",
          "parameters": [ { "name": "Open", "type": "Trigger" }, { "name": "Rate", "type": "Float", "defaultFloat": 2 } ],
          "defaultState": "Shut",
          "states": [
            { "name": "Shut", "clip": "Shut" },
            { "name": "Opening", "clip": "Swing", "speedParameter": "Rate" }
          ],
          "transitions": [ { "from": "*", "to": "Opening", "conditions": [ { "parameter": "Open", "mode": "Trigger" } ], "blend": 0 } ],
          "clips": [
            { "name": "Shut", "length": 1, "loop": true },
            { "name": "Swing", "length": 1, "curves": [ { "path": "Leaf", "property": "RotationY",
                "curve": { "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } } ],
              "events": [ { "time": 1, "functionName": "Opened", "stringParameter": "door" } ] }
          ]
        }
        """;

    [Fact]
    public void A_controller_read_from_json_plays_its_states_curves_and_events()
    {
        var controller = AnimationJson.ReadController(Controller, "door.json");
        var (host, a) = AnimationFixtures.Live(controller, 0.05f);
        // The curve's path "Leaf" finds its target by name under the animator, so the child must
        // carry that name.
        var leaf = host.Scene.CreateObject("Leaf", a.Transform);
        var log = a.SceneObject.AddComponent<EventLog>();

        a.SetTrigger("Open");
        // 11 frames * 0.05 s * rate 2 = 1.1 s, just past the 1 s clip. It does not loop, so the
        // leaf rests at 90 degrees and the event at time 1 has fired.
        host.Step(12); // one frame to enter, then 0.55 s at rate 2

        Assert.Equal("Opening", a.State());
        Assert.True(VecMath.Angle(leaf.Transform.LocalRotation, VecMath.Euler(0, 90, 0)) < 0.01f);
        // The log writes the integer parameter, which the content leaves out, hence 0; the string
        // "door" is not checked here.
        Assert.Equal(new[] { "Opened:0" }, log.calls);
    }

    [Fact]
    public void A_shared_clip_is_found_by_name_when_the_controller_does_not_hold_it()
    {
        var stride = new TipPose(20, gradual: true);
        var shared = AnimationJson.ReadClip("""{ "name": "Walk", "length": 0.8, "loop": true, "pose": "Stride" }""", "walk.json",
            name => name == "Stride" ? stride : null);
        // There is no "clips" list here, so "Walk" can come only from the lookup passed below.
        var json = """{ "name": "C", "parameters": [], "states": [ { "name": "Walking", "clip": "Walk" } ] }""";

        var controller = AnimationJson.ReadController(json, "c.json", name => name == "Walk" ? shared : null);

        Assert.Same(stride, shared.pose);
        // The same instance is expected, not an equal copy: controllers that share a clip also
        // share its pose.
        Assert.Same(shared, controller.AnimationClips.Single());
        Assert.Same(shared, controller.FindClip("Walk"));
    }

    /// <summary>
    /// A row holds the text to find, its replacement and a part of the expected message. Some
    /// patterns include the neighbouring field to hit one place: "time": 1 alone would also change
    /// the curve's last key. The "exitTme" row shows that an unknown field is refused, not ignored.
    /// </summary>
    [Theory]
    [InlineData("\"clip\": \"Shut\"", "\"clip\": \"Shot\"", "field \"states[0].clip\": no clip is named \"Shot\"")]
    [InlineData("\"from\": \"*\"", "\"from\": \"Closed\"", "field \"transitions[0].from\": no state is named \"Closed\"")]
    [InlineData("\"parameter\": \"Open\"", "\"parameter\": \"Rate\"", "field \"transitions[0].conditions[0].parameter\": \"Rate\" is a Float parameter")]
    [InlineData("\"speedParameter\": \"Rate\"", "\"speedParameter\": \"Open\"", "field \"states[1].speedParameter\": \"Open\" is a Trigger parameter")]
    [InlineData("\"time\": 1, \"functionName\"", "\"time\": 2, \"functionName\"", "field \"clips[1].events[0].time\": must lie in 0..1")]
    [InlineData("\"length\": 1, \"loop\"", "\"length\": 0, \"loop\"", "field \"clips[0].length\": must be above 0")]
    [InlineData("\"defaultState\": \"Shut\"", "\"defaultState\": \"Ajar\"", "field \"defaultState\": no state is named \"Ajar\"")]
    [InlineData("\"blend\": 0", "\"blend\": 0, \"exitTme\": 1", "field \"transitions[0]")]
    [InlineData("\"length\": 1, \"loop\"", "\"length\": 1, \"pose\": \"Wave\", \"loop\"", "field \"clips[0].pose\": no pose is named \"Wave\"")]
    public void Broken_content_names_the_file_and_the_field(string from, string to, string expected)
    {
        var broken = Controller.Replace(from, to);
        // Replace returns the text unchanged when nothing matches; this tells a stale row apart
        // from a reader that lets the fault through.
        Assert.NotEqual(Controller, broken);

        var error = Assert.Throws<InvalidDataException>(() => AnimationJson.ReadController(broken, "door.json"));

        Assert.StartsWith("door.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void An_animator_with_a_broken_code_made_controller_logs_it_once_and_stays_still()
    {
        var c = new AnimatorController { name = "Broken" };
        c.AddState("A", new AnimationClip("A", 1));
        c.AddTransition("A", "Nowhere", 0, 1);
        // Capturing starts before the animator gets its controller, so an error logged at that
        // moment is counted too.
        using var log = Logging.Log.Capture();

        var (host, a) = AnimationFixtures.Live(c);
        host.Step(3);

        // The query must answer false, not throw, and must not log the error a second time after
        // the three frames.
        Assert.False(a.HasParameter("x"));
        var error = Assert.Single(log.Messages(Logging.LogLevel.Error));
        Assert.Contains("field \"transitions[0].to\": no state is named \"Nowhere\"", error);
    }
}
