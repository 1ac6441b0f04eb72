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
        var pose = PropParts.Child(root, "SpikesPose", new Vec3(0, SpikesHidden, 0));
        var bed = PropParts.PosedBody(root, "Spikes", pose.Transform);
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

    static Template BuildHammer(ContentDatabase content)
    {
        var strike = new AnimationClip(Hammer + " strike", 2.3f);
        strike.AddCurve("HammerPose", CurveProperty.RotationZ,
            Smooth((0, HammerRaised), (0.12f, HammerRaised + 6), (0.55f, -HammerRaised), (0.9f, -HammerRaised), (2.3f, HammerRaised)));
        var (template, trap) = NewTrap(content, Hammer, strike, reTriggerDelay: 2.5f);
        var root = trap.SceneObject;

        foreach (var side in new[] { -1, 1 })
            PropParts.Paint(root, LevelMaterials.Wood, content, Primitive.Box, new Vec3(side * FrameHalfWidth, 2.5f, 0), new Vec3(0.4f, 5, 0.4f));
        PropParts.Paint(root, LevelMaterials.Wood, content, Primitive.Box, new Vec3(0, 5.1f, 0), new Vec3(FrameHalfWidth * 2 + 0.4f, 0.4f, 0.4f));
        PropParts.Draw(root, Primitive.Box, PropParts.Steel(content), new Vec3(0, (PivotHeight + 5.1f) / 2, 0), new Vec3(0.2f, 5.1f - PivotHeight, 0.2f));
        foreach (var side in new[] { -1, 1 })
            PropParts.Solid(root, new Vec3(side * FrameHalfWidth, 2.5f, 0), new Vec3(0.4f, 5, 0.4f));

        var pose = PropParts.Child(root, "HammerPose", new Vec3(0, PivotHeight, 0), VecMath.Euler(0, 0, HammerRaised));
        var arm = PropParts.PosedBody(root, "Hammer", pose.Transform);
        PropParts.Draw(arm, Primitive.Cylinder, PropParts.Steel(content), new Vec3(0, 0, 0), new Vec3(0.4f, 0.4f, 0.4f), VecMath.Euler(90, 0, 0));
        PropParts.Draw(arm, Primitive.Box, PropParts.Steel(content), new Vec3(0, -ArmLength / 2, 0), new Vec3(0.18f, ArmLength, 0.18f));
        var head = PropParts.Child(arm, "Head", new Vec3(0, -ArmLength, 0));
        PropParts.Paint(head, LevelMaterials.Wood, content, Primitive.Cylinder, Vec3.Zero, new Vec3(0.9f, 1.6f, 0.9f), VecMath.Euler(90, 0, 0));
        foreach (var end in new[] { -1, 1 })
            PropParts.Draw(head, Primitive.Cylinder, PropParts.HazardRed(content), new Vec3(0, 0, end * 0.75f), new Vec3(0.96f, 0.18f, 0.96f),
                VecMath.Euler(90, 0, 0));
        PropParts.Solid(head, Vec3.Zero, new Vec3(0.9f, 0.9f, 1.6f));
        // Pushed from the head's centre, so the player flies sideways rather than into the floor.
        head.AddComponent<Enemy>().pushPlayerForce = 16;
        Volume(trap, new Vec3(0, 1, 0), new Vec3(4, 2, 5));
        return template;
    }

    // The block waits high enough to walk under, and drops onto the floor.
    const float BlockRaised = 2.5f;
    const float BlockHeight = 1.4f;
    const float BlockWidth = 2.4f;

    static Template BuildCrusher(ContentDatabase content)
    {
        var strike = new AnimationClip(Crusher + " strike", 2);
        strike.AddCurve("CrusherPose", CurveProperty.PositionY,
            Linear((0, BlockRaised), (0.08f, BlockRaised + 0.2f), (0.2f, BlockRaised + 0.2f), (0.32f, 0), (0.9f, 0), (2, BlockRaised)));
        var (template, trap) = NewTrap(content, Crusher, strike, reTriggerDelay: 2.2f);
        var root = trap.SceneObject;

        var postX = BlockWidth / 2 + 0.35f;
        var top = BlockRaised + BlockHeight + 0.5f;
        foreach (var side in new[] { -1, 1 })
        {
            PropParts.Paint(root, LevelMaterials.Rock, content, Primitive.Box, new Vec3(side * postX, top / 2, 0), new Vec3(0.45f, top, 0.6f));
            PropParts.Solid(root, new Vec3(side * postX, top / 2, 0), new Vec3(0.45f, top, 0.6f));
        }
        PropParts.Paint(root, LevelMaterials.Rock, content, Primitive.Box, new Vec3(0, top + 0.2f, 0), new Vec3(postX * 2 + 0.45f, 0.4f, 0.6f));
        PropParts.HazardBands(root, content, new Vec3(0, 0.01f, 0), new Vec3(BlockWidth + 0.2f, 0.02f, BlockWidth + 0.2f), axis: 2, bands: 7);

        var pose = PropParts.Child(root, "CrusherPose", new Vec3(0, BlockRaised, 0));
        var block = PropParts.PosedBody(root, "Block", pose.Transform);
        var size = new Vec3(BlockWidth, BlockHeight, BlockWidth);
        PropParts.HazardBands(block, content, new Vec3(0, BlockHeight / 2 + 0.1f, 0), size with { Y = BlockHeight - 0.2f }, axis: 0, bands: 5);
        PropParts.Draw(block, Primitive.Box, PropParts.Steel(content), new Vec3(0, 0.05f, 0), (size with { Y = 0.1f }) * 1.02f);
        PropParts.Solid(block, new Vec3(0, BlockHeight / 2, 0), size);
        block.AddComponent<Enemy>().pushPlayerForce = 13;
        Volume(trap, new Vec3(0, 1, 0), new Vec3(2, 2, 2));
        return template;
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
