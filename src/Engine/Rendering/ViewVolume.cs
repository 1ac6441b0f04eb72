namespace Engine.Rendering;

/// <summary>What a view can show: the pyramid round it out to its far plane, a little wider than the
/// picture. Made once per view, it answers many spheres.</summary>
public readonly struct ViewVolume
{
    readonly Vec3 eye;
    readonly Vec3 forward;
    readonly Vec3 right;
    readonly Vec3 up;
    readonly float far;
    readonly float tanX;
    readonly float tanY;
    // How far a sphere's centre may be beyond a side plane and still reach into the picture, per unit of radius.
    readonly float slackX;
    readonly float slackY;

    public ViewVolume(in CameraView view, float aspect)
    {
        var rotation = Quat.Normalize(view.Rotation);
        eye = view.Position;
        forward = Vec3.Transform(Vec3.UnitZ, rotation);
        right = Vec3.Transform(Vec3.UnitX, rotation);
        up = Vec3.Transform(Vec3.UnitY, rotation);
        far = view.Far;
        tanY = MathF.Tan(Math.Clamp(view.FieldOfViewY, 1f, 179f) * MathF.PI / 360f);
        tanX = tanY * aspect;
        slackX = MathF.Sqrt(1 + tanX * tanX);
        slackY = MathF.Sqrt(1 + tanY * tanY);
    }

    /// <summary>Whether any of the sphere may be in the picture.</summary>
    public bool MaySee(Vec3 centre, float radius)
    {
        var offset = centre - eye;
        var depth = Vec3.Dot(offset, forward);
        if (depth < -radius || depth > far + radius) return false;
        return MathF.Abs(Vec3.Dot(offset, right)) <= depth * tanX + radius * slackX
               && MathF.Abs(Vec3.Dot(offset, up)) <= depth * tanY + radius * slackY;
    }
}
