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
    static Template BuildSpikes(ContentDatabase content)
    {
        var def = content.Load<TrapDef>(Spikes);
        var spikes = TuningNeeds.Section(content, def, def.spikes);
        var (length, bedSize, perSide) = (spikes.length, spikes.bed, spikes.perSide);
        var hidden = -length - 0.05f;
        var peek = hidden + 0.1f;
        const float Out = -0.05f;
        var strike = new AnimationClip(Spikes + " strike", spikes.strikeDuration);
        strike.AddCurve("SpikesPose", CurveProperty.PositionY,
            Linear((0, hidden), (spikes.peekAt, peek), (spikes.peekUntil, peek), (spikes.outAt, Out), (spikes.outUntil, Out), (spikes.strikeDuration, hidden)));
        var (template, trap) = NewTrap(content, Spikes, strike, def, EffectTemplates.TrapSnap);
        var root = trap.SceneObject;

        // A painted warning square on the floor, thin enough not to trip anyone.
        PropParts.HazardBands(root, content, new Vec3(0, 0.01f, 0), new Vec3(bedSize + 0.3f, 0.02f, bedSize + 0.3f), axis: 0, bands: 7);
        var pose = root.AddChild("SpikesPose", new Vec3(0, hidden, 0));
        var bed = PropParts.PosedBody(root, "Spikes", pose.Transform);
        bed.AddComponent<Hazard>();
        PropParts.Solid(bed, new Vec3(0, length * 0.6f, 0), new Vec3(bedSize, length * 0.8f, bedSize));
        PropParts.Draw(bed, Primitive.Box, PropParts.Steel(content), new Vec3(0, 0.1f, 0), new Vec3(bedSize, 0.2f, bedSize));
        var spacing = bedSize / perSide;
        for (var i = 0; i < perSide; i++)
            for (var j = 0; j < perSide; j++)
            {
                var at = new Vec3((i - (perSide - 1) / 2f) * spacing, 0.2f + (length - 0.2f) / 2, (j - (perSide - 1) / 2f) * spacing);
                PropParts.Draw(bed, Primitive.Cone, (i + j) % 2 == 0 ? PropParts.HazardRed(content) : PropParts.Steel(content), at,
                    new Vec3(spacing * 0.7f, length - 0.2f, spacing * 0.7f));
            }
        bed.AddComponent<Enemy>().pushPlayerForce = def.pushPlayerForce;
        Volume(trap, def);
        return template;
    }

    // The hammer hangs from a beam, held up to one side, and sweeps through the lane to the other.
    static Template BuildHammer(ContentDatabase content)
    {
        var def = content.Load<TrapDef>(Hammer);
        var hammer = TuningNeeds.Section(content, def, def.hammer);
        var (pivotHeight, armLength, raised, frameHeight) = (hammer.pivotHeight, hammer.armLength, hammer.raised, hammer.frameHeight);
        var strike = new AnimationClip(Hammer + " strike", hammer.strikeDuration);
        strike.AddCurve("HammerPose", CurveProperty.RotationZ,
            Smooth((0, raised), (hammer.windUpAt, raised + hammer.windUp), (hammer.downAt, -raised), (hammer.downUntil, -raised), (hammer.strikeDuration, raised)));
        var (template, trap) = NewTrap(content, Hammer, strike, def, EffectTemplates.TrapSwing);
        var root = trap.SceneObject;

        PropParts.Frame(root, content, LevelPalette.Wood, hammer.frameHalfWidth, frameHeight, new Vec2(0.4f, 0.4f));
        PropParts.Draw(root, Primitive.Box, PropParts.Steel(content), new Vec3(0, (pivotHeight + frameHeight) / 2, 0),
            new Vec3(0.2f, frameHeight - pivotHeight, 0.2f));

        var pose = root.AddChild("HammerPose", new Vec3(0, pivotHeight, 0), VecMath.Euler(0, 0, raised));
        var arm = PropParts.PosedBody(root, "Hammer", pose.Transform);
        PropParts.Draw(arm, Primitive.Cylinder, PropParts.Steel(content), new Vec3(0, 0, 0), new Vec3(0.4f, 0.4f, 0.4f), VecMath.Euler(90, 0, 0));
        PropParts.Draw(arm, Primitive.Box, PropParts.Steel(content), new Vec3(0, -armLength / 2, 0), new Vec3(0.18f, armLength, 0.18f));
        var head = arm.AddChild("Head", new Vec3(0, -armLength, 0));
        PropParts.Paint(head, LevelPalette.Wood, content, Primitive.Cylinder, Vec3.Zero, new Vec3(0.9f, 1.6f, 0.9f), VecMath.Euler(90, 0, 0));
        foreach (var end in new[] { -1, 1 })
            PropParts.Draw(head, Primitive.Cylinder, PropParts.HazardRed(content), new Vec3(0, 0, end * 0.75f), new Vec3(0.96f, 0.18f, 0.96f),
                VecMath.Euler(90, 0, 0));
        PropParts.Solid(head, Vec3.Zero, new Vec3(0.9f, 0.9f, 1.6f));
        // Pushed from the head's centre, so the player flies sideways rather than into the floor.
        head.AddComponent<Enemy>().pushPlayerForce = def.pushPlayerForce;
        head.AddComponent<Hazard>();
        Volume(trap, def);
        return template;
    }

    // The block waits high enough to walk under, and drops to just above the floor.
    static Template BuildCrusher(ContentDatabase content)
    {
        var def = content.Load<TrapDef>(Crusher);
        var crusher = TuningNeeds.Section(content, def, def.crusher);
        var (raised, height, width) = (crusher.raised, crusher.height, crusher.width);
        var lifted = raised + crusher.lift;
        var strike = new AnimationClip(Crusher + " strike", crusher.strikeDuration);
        strike.AddCurve("CrusherPose", CurveProperty.PositionY,
            Linear((0, raised), (crusher.liftAt, lifted), (crusher.liftUntil, lifted), (crusher.landAt, crusher.landed), (crusher.landedUntil, crusher.landed),
                (crusher.strikeDuration, raised)));
        var (template, trap) = NewTrap(content, Crusher, strike, def, EffectTemplates.TrapSlam);
        var root = trap.SceneObject;

        PropParts.Frame(root, content, LevelPalette.Rock, width / 2 + 0.35f, raised + height + 0.5f, new Vec2(0.45f, 0.6f));
        PropParts.HazardBands(root, content, new Vec3(0, 0.01f, 0), new Vec3(width + 0.2f, 0.02f, width + 0.2f), axis: 2, bands: 7);

        var pose = root.AddChild("CrusherPose", new Vec3(0, raised, 0));
        var block = PropParts.PosedBody(root, "Block", pose.Transform);
        block.AddComponent<Hazard>();
        var size = new Vec3(width, height, width);
        PropParts.HazardBands(block, content, new Vec3(0, height / 2 + 0.1f, 0), size with { Y = height - 0.2f }, axis: 0, bands: 5);
        PropParts.Solid(block, new Vec3(0, height / 2, 0), size);
        SqueezingFace(block, content, width);
        block.AddComponent<Enemy>().pushPlayerForce = def.pushPlayerForce;
        Volume(trap, def);
        return template;
    }

    /// <summary>Under the block, a shallow steel V whose two faces slope up from a ridge across its
    /// middle: whoever it lands on is squeezed out to the side instead of into the floor. It lands clear
    /// of the floor for the same reason.</summary>
    static void SqueezingFace(SceneObject block, ContentDatabase content, float blockWidth)
    {
        const float Drop = 0.7f;
        const float Thickness = 0.3f;
        var half = blockWidth / 2;
        var slope = MathF.Atan2(Drop, half);
        var length = MathF.Sqrt(half * half + Drop * Drop);
        foreach (var side in new[] { -1, 1 })
        {
            // The face runs from the ridge (z 0, y −Drop) to the block's edge (z ±half, y 0).
            var centre = new Vec3(0, -Drop / 2, side * half / 2)
                + new Vec3(0, MathF.Cos(slope), -side * MathF.Sin(slope)) * (Thickness / 2);
            var face = block.AddChild(side < 0 ? "Face.Back" : "Face.Front", centre, VecMath.Euler(-side * slope * VecMath.Rad2Deg, 0, 0));
            var faceSize = new Vec3(blockWidth, Thickness, length);
            PropParts.Draw(face, Primitive.Box, PropParts.Steel(content), Vec3.Zero, faceSize);
            PropParts.Solid(face, Vec3.Zero, faceSize);
        }
    }

    /// <summary>A trap root whose animator strikes once per "Trigger" and rests again at the clip's end;
    /// "Reset" puts it at rest from anywhere; each kind sounds its own <paramref name="effect"/>.</summary>
    static (Template, Trap) NewTrap(ContentDatabase content, string name, AnimationClip strike, TrapDef def, string effect)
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
        trap.minReTriggerDelay = MathF.Max(def.reTriggerDelay, strike.length);
        trap.triggerFx = content.GetTemplate(effect).GetComponent<FX>();
        return (template, trap);
    }

    static void Volume(Trap trap, TrapDef def) =>
        PropParts.TriggerVolume(trap.SceneObject, "TriggerVolume", def.triggerCenter, def.triggerSize).SceneObject.AddComponent<TrapTrigger>().trap = trap;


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
