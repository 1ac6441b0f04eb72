using Engine.Content;

/// <summary>An enemy that keeps its distance and shoots: the shoulder cannon's timing and reach, and
/// the shove its body gives the player.</summary>
public sealed class ShooterKindDef : EnemyTuning
{
    /// <summary>Height of the body's capsule.</summary>
    public float height;
    /// <summary>The shove of touching the player.</summary>
    public float pushPlayerForce;
    /// <summary>It turns to and shoots at a player this close.</summary>
    public float aimRadius;
    /// <summary>Seconds from seeing the player to the first shot.</summary>
    public float firstShootDelay;
    /// <summary>Seconds between shots.</summary>
    public float autoShootDelay;

    public override void Validate(ContentErrors errors)
    {
        base.Validate(errors);
        errors.RequireAtLeast(nameof(height), height, 2 * radius);
        errors.RequireAtLeast(nameof(pushPlayerForce), pushPlayerForce, 0);
        errors.RequireAbove(nameof(aimRadius), aimRadius, 0);
        errors.RequireAtLeast(nameof(firstShootDelay), firstShootDelay, 0);
        errors.RequireAbove(nameof(autoShootDelay), autoShootDelay, 0);
    }
}
