/// <summary>The shop's little stage: it turns the character on it while "Rotate" is set and faces it
/// forward again on "Reset".</summary>
public sealed class UISkinsStage : Component
{
    public const string RotateBool = "Rotate";
    public const string ResetTrigger = "Reset";

    /// <summary>Degrees a second.</summary>
    public float turnSpeed = 40;
    public Transform? turning;
    public bool rotate = true;

    public void SetBool(string name, bool value)
    {
        if (name == RotateBool) rotate = value;
    }

    public void SetTrigger(string name)
    {
        if (name == ResetTrigger && turning != null) turning.LocalRotation = Quat.Identity;
    }

    protected override void FrameTick()
    {
        if (!rotate || turning == null) return;
        turning.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitY, turnSpeed * Time.UnscaledDeltaTime * VecMath.Deg2Rad) * turning.LocalRotation;
    }
}
