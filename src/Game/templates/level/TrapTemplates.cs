using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Rendering;
using Sorvane.Toolkit;

/// <summary>The traps, by template name, each with its trigger volume: spikes that shoot out of the
/// floor, a hammer that sweeps across, a block that slams down. The trap's animator moves a pose; a
/// kinematic body follows it and does the harm, launching or shoving whoever is in the way, and
/// knocking the player over through its <see cref="Enemy"/> push. Trigger volumes are centred on the
/// danger, so a mirrored section works the same. Needs <see cref="EffectTemplates"/> and
/// <see cref="LevelMaterials"/> in the same content.</summary>
public static class TrapTemplates
{
    public const string Spikes = "Trap_Spikes";
    public const string Hammer = "Trap_Hammer";
    public const string Crusher = "Trap_Crusher";

    public static IReadOnlyList<string> Names { get; } = [Spikes, Hammer, Crusher];

    const string ArmedState = "Armed";
    const string StrikeState = "Strike";

    public static void Register(ContentDatabase content)
    {
        content.RegisterTemplate(Spikes, BuildSpikes);
        content.RegisterTemplate(Hammer, BuildHammer);
        content.RegisterTemplate(Crusher, BuildCrusher);
    }

    // Spike tips hide just under the floor, peek out when set off, then shoot up.
    const float SpikeLength = 0.9f;
    const float SpikesHidden = -SpikeLength - 0.05f;
    const float SpikesPeek = SpikesHidden + 0.1f;
    const float SpikesOut = -0.05f;
    const float SpikeBed = 2.4f;

    static Template BuildSpikes(ContentDatabase content)
    {
        var strike = new AnimationClip(Spikes + " strike", 1.9f);
        strike.AddCurve("SpikesPose", CurveProperty.PositionY,
            Linear((0, SpikesHidden), (0.05f, SpikesPeek), (0.14f, SpikesPeek), (0.24f, SpikesOut), (1.3f, SpikesOut), (1.9f, SpikesHidden)));
        var (template, trap) = NewTrap(content, Spikes, strike, reTriggerDelay: 2);
        var root = trap.SceneObject;

        // A painted warning square on the floor, thin enough not to trip anyone.
        PropParts.HazardBands(root, content, new Vec3(0, 0.01f, 0), new Vec3(SpikeBed + 0.3f, 0.02f, SpikeBed + 0.3f), axis: 0, bands: 7);
        var pose = root.AddChild("SpikesPose", new Vec3(0, SpikesHidden, 0));
        var bed = PropParts.PosedBody(root, "Spikes", pose.Transform);
        bed.AddComponent<Hazard>();
        PropParts.Solid(bed, new Vec3(0, SpikeLength * 0.6f, 0), new Vec3(SpikeBed, SpikeLength * 0.8f, SpikeBed));
        PropParts.Draw(bed, Primitive.Box, PropParts.Steel(content), new Vec3(0, 0.1f, 0), new Vec3(SpikeBed, 0.2f, SpikeBed));
        const int PerSide = 4;
        var spacing = SpikeBed / PerSide;
        for (var i = 0; i < PerSide; i++)
            for (var j = 0; j < PerSide; j++)
            {
                var at = new Vec3((i - (PerSide - 1) / 2f) * spacing, 0.2f + (SpikeLength - 0.2f) / 2, (j - (PerSide - 1) / 2f) * spacing);
                PropParts.Draw(bed, Primitive.Cone, (i + j) % 2 == 0 ? PropParts.HazardRed(content) : PropParts.Steel(content), at,
                    new Vec3(spacing * 0.7f, SpikeLength - 0.2f, spacing * 0.7f));
            }
        bed.AddComponent<Enemy>().pushPlayerForce = 14;
        Volume(trap, new Vec3(0, 1, 0), new Vec3(1.4f, 2, 1.4f));
        return template;
    }

    // The hammer hangs from a beam, held up to one side, and sweeps through the lane to the other.
    const float PivotHeight = 4.2f;
    const float ArmLength = 3.2f;
    const float HammerRaised = 75;
    const float FrameHalfWidth = 4.3f;
    const float FrameHeight = 4.9f;

    static Template BuildHammer(ContentDatabase content)
    {
        var strike = new AnimationClip(Hammer + " strike", 2.6f);
        strike.AddCurve("HammerPose", CurveProperty.RotationZ,
            Smooth((0, HammerRaised), (0.12f, HammerRaised + 6), (0.8f, -HammerRaised), (1.15f, -HammerRaised), (2.6f, HammerRaised)));
        var (template, trap) = NewTrap(content, Hammer, strike, reTriggerDelay: 2.8f);
        var root = trap.SceneObject;

        PropParts.Frame(root, content, LevelPalette.Wood, FrameHalfWidth, FrameHeight, new Vec2(0.4f, 0.4f));
        PropParts.Draw(root, Primitive.Box, PropParts.Steel(content), new Vec3(0, (PivotHeight + FrameHeight) / 2, 0),
            new Vec3(0.2f, FrameHeight - PivotHeight, 0.2f));

        var pose = root.AddChild("HammerPose", new Vec3(0, PivotHeight, 0), VecMath.Euler(0, 0, HammerRaised));
        var arm = PropParts.PosedBody(root, "Hammer", pose.Transform);
        PropParts.Draw(arm, Primitive.Cylinder, PropParts.Steel(content), new Vec3(0, 0, 0), new Vec3(0.4f, 0.4f, 0.4f), VecMath.Euler(90, 0, 0));
        PropParts.Draw(arm, Primitive.Box, PropParts.Steel(content), new Vec3(0, -ArmLength / 2, 0), new Vec3(0.18f, ArmLength, 0.18f));
        var head = arm.AddChild("Head", new Vec3(0, -ArmLength, 0));
        PropParts.Paint(head, LevelPalette.Wood, content, Primitive.Cylinder, Vec3.Zero, new Vec3(0.9f, 1.6f, 0.9f), VecMath.Euler(90, 0, 0));
        foreach (var end in new[] { -1, 1 })
            PropParts.Draw(head, Primitive.Cylinder, PropParts.HazardRed(content), new Vec3(0, 0, end * 0.75f), new Vec3(0.96f, 0.18f, 0.96f),
                VecMath.Euler(90, 0, 0));
        PropParts.Solid(head, Vec3.Zero, new Vec3(0.9f, 0.9f, 1.6f));
        // Pushed from the head's centre, so the player flies sideways rather than into the floor.
        head.AddComponent<Enemy>().pushPlayerForce = 16;
        head.AddComponent<Hazard>();
        // Long along the lane: a runner set it off far enough ahead to meet the head at the bottom.
        Volume(trap, new Vec3(0, 1, 0), new Vec3(4, 2, 8));
        return template;
    }

    // The block waits high enough to walk under, and drops to just above the floor.
    const float BlockRaised = 2.5f;
    const float BlockHeight = 1.4f;
    const float BlockWidth = 2.4f;
    const float BlockLanded = 0.45f;

    static Template BuildCrusher(ContentDatabase content)
    {
        var strike = new AnimationClip(Crusher + " strike", 2);
        strike.AddCurve("CrusherPose", CurveProperty.PositionY,
            Linear((0, BlockRaised), (0.08f, BlockRaised + 0.2f), (0.2f, BlockRaised + 0.2f), (0.55f, BlockLanded), (1.05f, BlockLanded), (2, BlockRaised)));
        var (template, trap) = NewTrap(content, Crusher, strike, reTriggerDelay: 2.2f);
        var root = trap.SceneObject;

        PropParts.Frame(root, content, LevelPalette.Rock, BlockWidth / 2 + 0.35f, BlockRaised + BlockHeight + 0.5f, new Vec2(0.45f, 0.6f));
        PropParts.HazardBands(root, content, new Vec3(0, 0.01f, 0), new Vec3(BlockWidth + 0.2f, 0.02f, BlockWidth + 0.2f), axis: 2, bands: 7);

        var pose = root.AddChild("CrusherPose", new Vec3(0, BlockRaised, 0));
        var block = PropParts.PosedBody(root, "Block", pose.Transform);
        block.AddComponent<Hazard>();
        var size = new Vec3(BlockWidth, BlockHeight, BlockWidth);
        PropParts.HazardBands(block, content, new Vec3(0, BlockHeight / 2 + 0.1f, 0), size with { Y = BlockHeight - 0.2f }, axis: 0, bands: 5);
        PropParts.Solid(block, new Vec3(0, BlockHeight / 2, 0), size);
        SqueezingFace(block, content);
        block.AddComponent<Enemy>().pushPlayerForce = 13;
        Volume(trap, new Vec3(0, 1, 0), new Vec3(2, 2, 2));
        return template;
    }

    /// <summary>Under the block, a shallow steel V whose two faces slope up from a ridge across its
    /// middle: whoever it lands on is squeezed out to the side instead of into the floor. It lands clear
    /// of the floor for the same reason.</summary>
    static void SqueezingFace(SceneObject block, ContentDatabase content)
    {
        const float Drop = 0.7f;
        const float Thickness = 0.3f;
        var half = BlockWidth / 2;
        var slope = MathF.Atan2(Drop, half);
        var length = MathF.Sqrt(half * half + Drop * Drop);
        foreach (var side in new[] { -1, 1 })
        {
            // The face runs from the ridge (z 0, y −Drop) to the block's edge (z ±half, y 0).
            var centre = new Vec3(0, -Drop / 2, side * half / 2)
                + new Vec3(0, MathF.Cos(slope), -side * MathF.Sin(slope)) * (Thickness / 2);
            var face = block.AddChild(side < 0 ? "Face.Back" : "Face.Front", centre, VecMath.Euler(-side * slope * VecMath.Rad2Deg, 0, 0));
            var faceSize = new Vec3(BlockWidth, Thickness, length);
            PropParts.Draw(face, Primitive.Box, PropParts.Steel(content), Vec3.Zero, faceSize);
            PropParts.Solid(face, Vec3.Zero, faceSize);
        }
    }

    /// <summary>A trap root whose animator strikes once per "Trigger" and rests again at the clip's end;
    /// "Reset" puts it at rest from anywhere.</summary>
    static (Template, Trap) NewTrap(ContentDatabase content, string name, AnimationClip strike, float reTriggerDelay)
    {
        var controller = new AnimatorController { name = name, defaultState = ArmedState };
        controller.AddParameter(Trap.TriggerParameter, AnimatorParameterType.Trigger);
        controller.AddParameter(Trap.ResetParameter, AnimatorParameterType.Trigger);
        controller.AddState(ArmedState, new AnimationClip(name + " armed", 1, loop: true));
        controller.AddState(StrikeState, strike);
        controller.AddTransition(ArmedState, StrikeState, 0, null, new AnimatorCondition(Trap.TriggerParameter, ConditionMode.Trigger));
        controller.AddTransition(StrikeState, ArmedState, 0, 1);
        controller.AddTransition(AnimatorTransition.AnyState, ArmedState, 0, null,
            new AnimatorCondition(Trap.ResetParameter, ConditionMode.Trigger)).canTransitionToSelf = true;

        var template = new Template(name);
        var root = template.Root;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        var trap = root.AddComponent<Trap>();
        trap.anim = animator;
        trap.canReTrigger = true;
        // Never before the strike is over, so a trigger can't wait in the animator and strike unasked.
        trap.minReTriggerDelay = MathF.Max(reTriggerDelay, strike.length);
        trap.triggerFx = content.GetTemplate(EffectTemplates.TrapSnap).GetComponent<FX>();
        return (template, trap);
    }

    static void Volume(Trap trap, Vec3 center, Vec3 size) =>
        PropParts.TriggerVolume(trap.SceneObject, "TriggerVolume", center, size).SceneObject.AddComponent<TrapTrigger>().trap = trap;

    /// <summary>Straight lines between the keys.</summary>
    static AnimationCurve Linear(params (float time, float value)[] keys)
    {
        var curve = new AnimationCurve();
        for (var i = 0; i < keys.Length; i++)
        {
            var into = i > 0 ? Slope(keys[i - 1], keys[i]) : 0;
            var outOf = i < keys.Length - 1 ? Slope(keys[i], keys[i + 1]) : 0;
            curve.AddKey(new Keyframe(keys[i].time, keys[i].value, into, outOf));
        }
        return curve;
    }

    static float Slope((float time, float value) a, (float time, float value) b) => (b.value - a.value) / (b.time - a.time);

    /// <summary>Eases in and out of every key.</summary>
    static AnimationCurve Smooth(params (float time, float value)[] keys) =>
        new(keys.Select(k => new Keyframe(k.time, k.value)).ToArray());
}
