namespace Engine.Animation;

/// <summary>What a keyed curve drives on its target transform (rotations are local Euler degrees).</summary>
public enum CurveProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
}

/// <summary>A keyed curve on one local channel of a transform found by its path of child names from
/// the animator's object ("" is the object itself, "Pivot/Camera" a grandchild).</summary>
public sealed class ClipCurve
{
    public string path = "";
    public CurveProperty property;
    public AnimationCurve curve = new();

    public ClipCurve()
    {
    }

    public ClipCurve(string path, CurveProperty property, AnimationCurve curve)
    {
        this.path = path;
        this.property = property;
        this.curve = curve;
    }
}
