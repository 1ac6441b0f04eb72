using Engine;
using Engine.Content;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Sorvane.Toolkit;

/// <summary>The three pieces between sections, built along +z from their start marker: the start pad
/// the player begins on, the gate (a bridge with a barrier at each end and the goal of the section
/// before it between them) and the finish plaza with the level's final goal.</summary>
public static class TransitionTemplates
{
    public const string Start = "Transition_Start";
    public const string Gate = "Transition_Gate";
    public const string Finish = "Transition_Finish";

    public static IReadOnlyList<string> Names { get; } = [Start, Gate, Finish];

    const float BridgeWidth = 5;
    const float BarrierHeight = 2.6f;
    const float BarrierInset = 0.5f;
    /// <summary>The panel's solid depth, more than it shows: the hardest kick cannot carry a body through it,
    /// not even one already pressed against it.</summary>
    const float PanelDepth = 1;
    const float PostHeight = BarrierHeight + 0.4f;
    const float BeamHeight = 5;

    public const string GateOpenClip = "gate_open";

    public static void Register(ContentDatabase content)
    {
        content.RegisterTemplate(Start, BuildStart);
        content.RegisterTemplate(Gate, BuildGate);
        content.RegisterTemplate(Finish, BuildFinish);
    }

    /// <summary>A square pad walled behind the player; its way into the first section opens at assembly.</summary>
    static Template BuildStart(ContentDatabase content)
    {
        const float length = 10;
        var (template, transition) = Piece(Start, length, content);
        var root = template.Root;
        Floor(root, content, "Pad", 8, 0, length);
        transition.playerStart = root.AddChild("playerStart", new Vec3(0, 0, 4)).Transform;
        transition.entry = Barrier(root, content, "Entry", 0, 1, 8);
        transition.exit = Barrier(root, content, "Exit", length, -1, BridgeWidth);
        return template;
    }

    /// <summary>A bridge between two barriers, the goal in its middle where the player also restarts
    /// after a revive, and confetti for the section completed.</summary>
    static Template BuildGate(ContentDatabase content)
    {
        const float length = 12;
        var (template, transition) = Piece(Gate, length, content);
        var root = template.Root;
        Floor(root, content, "Bridge", BridgeWidth, 0, length);
        transition.entry = Barrier(root, content, "Entry", 0, 1, BridgeWidth);
        transition.exit = Barrier(root, content, "Exit", length, -1, BridgeWidth);
        transition.target = Goal(root, content, new Vec3(0, 0, 6), new Vec2(4.4f, 5), last: false);
        transition.playerStart = root.AddChild("playerStart", new Vec3(0, 0, 6)).Transform;
        transition.completeFxCont = Confetti(root, new Vec3(0, 0, 6));
        return template;
    }

    /// <summary>A short bridge onto a walled plaza holding the level's final goal; nothing lies beyond,
    /// so it has no exit barrier.</summary>
    static Template BuildFinish(ContentDatabase content)
    {
        const float length = 19;
        const float plazaStart = 5;
        var (template, transition) = Piece(Finish, length, content);
        var root = template.Root;
        Floor(root, content, "Bridge", BridgeWidth, 0, plazaStart + 0.5f);
        Floor(root, content, "Plaza", 12, plazaStart, length);
        var wall = new LevelBox { name = "EndWall", center = new Vec3(0, 1, length - 0.25f), size = new Vec3(12, 2, 0.5f), palette = LevelPalette.PlatformEdge };
        LevelGeometry.AddBox(root, wall, content, "EndWall", solid: true);
        Posts(root, content, "Towers", length - 0.25f, 12, 4.5f, 0.5f, solid: false);
        transition.entry = Barrier(root, content, "Entry", 0, 1, BridgeWidth);
        transition.target = Goal(root, content, new Vec3(0, 0, 12.5f), new Vec2(7, 6), last: true);
        transition.playerStart = root.AddChild("playerStart", new Vec3(0, 0, 12)).Transform;
        transition.completeFxCont = Confetti(root, new Vec3(0, 0, 12.5f));
        return template;
    }

    static (Template, SectionTransition) Piece(string name, float length, ContentDatabase content)
    {
        var template = new Template(name);
        var transition = template.Root.AddComponent<SectionTransition>();
        transition.openSfx = new SFX { clip = content.GetClip(GateOpenClip), group = content.GetMixerGroup(GameMixer.EffectsGroup) };
        transition.start = template.Root.AddChild("start").Transform;
        transition.end = template.Root.AddChild("end", new Vec3(0, 0, length)).Transform;
        return (template, transition);
    }

    /// <summary>A walkable slab with its top at the markers' height, from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    static void Floor(SceneObject root, ContentDatabase content, string name, float width, float z0, float z1)
    {
        var box = new LevelBox
        {
            name = name, center = new Vec3(0, -0.75f, (z0 + z1) / 2), size = new Vec3(width, 1.5f, z1 - z0),
            palette = LevelPalette.PlatformSide, top = LevelPalette.PlatformTop, rim = RimEdges.SIDES,
        };
        LevelGeometry.AddBox(root, box, content, name, solid: true);
    }

    /// <summary>A gate across the way near the piece's <paramref name="end"/>, <paramref name="inward"/>
    /// (+1 or −1 along z) telling which way the piece lies: solid posts that stay, and a glowing panel that
    /// the transition shows (closed) or hides (open). The panel is carried by a kinematic body: it moves
    /// with the game, so the navigation bakes the way through it.</summary>
    static SceneObject Barrier(SceneObject root, ContentDatabase content, string name, float end, float inward, float width)
    {
        // The posts flank the panel's whole depth: a kick round its end, between a section's wide floor and
        // the narrow way, meets a post, and no stretch of the way's edge is walled where a body could be
        // cornered.
        Posts(root, content, name + "Posts", end + inward * BarrierInset, width, PostHeight, PanelDepth, solid: true);
        var panel = root.AddChild(name, new Vec3(0, 0, end + inward * BarrierInset));
        var body = panel.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = panel.AddComponent<BoxCollider>();
        collider.Size = new Vec3(width, BarrierHeight, PanelDepth);
        collider.Center = new Vec3(0, BarrierHeight / 2, 0);
        var look = panel.AddComponent<MeshRenderer>();
        look.localScale = new Vec3(width, BarrierHeight, 0.12f);
        look.localOffset = new Vec3(0, BarrierHeight / 2, 0);
        look.material = content.SharedMaterial("Barrier", ColorRGBA.FromHex("#38E0F066"), ColorRGBA.FromHex("#1C7C88"));
        for (var bar = 1; bar <= 3; bar++)
        {
            var stripe = panel.AddComponent<MeshRenderer>();
            stripe.localScale = new Vec3(width, 0.08f, 0.16f);
            stripe.localOffset = new Vec3(0, BarrierHeight * bar / 4, 0);
            stripe.material = content.SharedMaterial("Barrier stripe", ColorRGBA.FromHex("#9FF6FF"), ColorRGBA.FromHex("#38E0F0"));
        }
        return panel;
    }

    /// <summary>Two posts either side of a way <paramref name="width"/> wide, <paramref name="depth"/> long
    /// along it: the mark of a gate whether its panel is up or down. No lintel: seen from the camera high
    /// behind the player, it would hide the player walking through.</summary>
    static void Posts(SceneObject root, ContentDatabase content, string name, float z, float width, float height, float depth, bool solid)
    {
        const float post = 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            var postBox = new LevelBox { center = new Vec3(side * (width + post) / 2, height / 2 - 0.5f, z), size = new Vec3(post, height + 0.5f, depth), palette = LevelPalette.PlatformEdge };
            LevelGeometry.AddBox(root, postBox, content, name + (side < 0 ? "Left" : "Right"), solid);
        }
    }

    /// <summary>The glowing pad where the player and the followers gather, hidden until its section opens;
    /// beams of light at its corners stand tall enough to be seen from the far side of the section.</summary>
    static FinalTarget Goal(SceneObject root, ContentDatabase content, Vec3 at, Vec2 size, bool last)
    {
        var goal = root.AddChild(last ? "FinalGoal" : "Goal", at);
        var trigger = goal.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vec3(size.X, 2, size.Y);
        trigger.Center = new Vec3(0, 1, 0);
        var pad = goal.AddComponent<MeshRenderer>();
        pad.localScale = new Vec3(size.X, 0.06f, size.Y);
        pad.localOffset = new Vec3(0, 0.03f, 0);
        pad.material = content.SharedMaterial("Goal pad", ColorRGBA.FromHex("#FFE14DCC"), ColorRGBA.FromHex("#A07800"));
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            var beam = goal.AddComponent<MeshRenderer>();
            beam.shape = Primitive.Cylinder;
            beam.localScale = new Vec3(0.3f, BeamHeight / 2, 0.3f);
            beam.localOffset = new Vec3(x * (size.X / 2 - 0.2f), BeamHeight / 2, z * (size.Y / 2 - 0.2f));
            beam.material = content.SharedMaterial("Goal beam", ColorRGBA.FromHex("#FFF3A066"), ColorRGBA.FromHex("#C09A20"));
        }
        var target = goal.AddComponent<FinalTarget>();
        target.last = last;
        return target;
    }

    static readonly string[] ConfettiColours = ["#FF4D6D", "#FFD23F", "#3BCEAC", "#5C7CFA"];

    static readonly ParticleLook ConfettiBurst = new()
    {
        Looping = false,
        Rate = 0,
        Bursts = [new ParticleBurst(0, 40)],
        Cone = 35,
        Speed = 9,
        Life = 1.8f,
        Size = 0.22f,
        EndSize = 0.8f,
        Gravity = 0.9f,
    };

    /// <summary>Bursts of coloured paper fired up over the goal, shown when its section is completed.</summary>
    static SceneObject Confetti(SceneObject root, Vec3 at)
    {
        var cont = root.AddChild("CompleteFx", at);
        for (var i = 0; i < ConfettiColours.Length; i++)
        {
            var layer = cont.AddChild($"Confetti{i}", new Vec3(0, 0.2f, 0), VecMath.LookRotation(Vec3.UnitY, Vec3.UnitZ));
            (ConfettiBurst with { Color = ColorRGBA.FromHex(ConfettiColours[i]), Seed = 17 + i }).AddTo(layer);
        }
        return cont;
    }
}
