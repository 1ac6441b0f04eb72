using Engine;
using Engine.Content;

/// <summary>The camera rig's numbers, in data/CameraRigDef/CameraRig.json: where the camera sits and how
/// wide it sees, how the rig follows, and the moves of its clips (the fever kick, the shake, the victory
/// and death views).</summary>
public sealed class CameraRigDef : DataAsset
{
    /// <summary>The camera's place under the rig, which it looks back from at the rig's origin.</summary>
    public Vec3 cameraOffset;
    /// <summary>Vertical field of view, in degrees.</summary>
    public float fieldOfView;
    /// <summary>Seconds the follow motion takes to catch up.</summary>
    public float smoothTime;
    /// <summary>How far ahead of the character the rig aims during a fever push.</summary>
    public float firePushTargetDelta;
    public CameraKickTuning firePush = new();
    /// <summary>The short shake of a fever blast or an explosion.</summary>
    public CameraShakeTuning shake = new();
    public CameraViewTuning won = new();
    public CameraViewTuning died = new();

    public override void Validate(ContentErrors errors)
    {
        var rules = TuningErrors.Of(errors);
        if (cameraOffset == Vec3.Zero) rules.Add(nameof(cameraOffset), "must not be zero: the camera looks back at the rig from it");
        rules.RequireWithin(nameof(fieldOfView), fieldOfView, 1, 179);
        rules.RequireAbove(nameof(smoothTime), smoothTime, 0);
        rules.Sections((nameof(firePush), firePush), (nameof(shake), shake), (nameof(won), won), (nameof(died), died));
    }
}

/// <summary>A kick back and a tilt up, at their strongest <see cref="peakAt"/> seconds in, easing back to
/// rest at <see cref="length"/>.</summary>
public sealed class CameraKickTuning : ITuning
{
    public float length;
    public float peakAt;
    /// <summary>Units the camera is thrown back.</summary>
    public float back;
    /// <summary>Degrees it tilts up.</summary>
    public float tilt;

    public void Validate(TuningErrors errors) => errors.RequireRising((nameof(peakAt), peakAt), (nameof(length), length));
}

/// <summary>Side to side and a roll, swinging every <see cref="swingInterval"/> seconds and fading over
/// <see cref="swings"/> swings, back at rest at <see cref="length"/>.</summary>
public sealed class CameraShakeTuning : ITuning
{
    public float length;
    public int swings;
    public float swingInterval;
    /// <summary>Units of the first swing side to side.</summary>
    public float sway;
    /// <summary>Degrees of the first swing's roll.</summary>
    public float roll;

    /// <summary>When the last swing peaks: the shake is still before it rests.</summary>
    public float LastSwingAt => (swings - 1) * swingInterval;

    public void Validate(TuningErrors errors)
    {
        errors.RequireAbove(nameof(swingInterval), swingInterval, 0);
        errors.RequireAtLeast(nameof(swings), swings, 1);
        if (!(length > LastSwingAt)) errors.Add(nameof(length), $"must be above the last swing at {LastSwingAt} (is {length})");
    }
}

/// <summary>Eases over <see cref="length"/> seconds to a turn of the view (Euler degrees) and a distance
/// factor, blended in over <see cref="blend"/> seconds, and holds there.</summary>
public sealed class CameraViewTuning : ITuning
{
    public float length;
    public float blend;
    public Vec3 turn;
    /// <summary>The camera's distance from the rig, as a share of its offset.</summary>
    public float distance;

    public void Validate(TuningErrors errors)
    {
        errors.RequireEachAbove(0, (nameof(length), length), (nameof(distance), distance));
        errors.RequireAtLeast(nameof(blend), blend, 0);
    }
}
