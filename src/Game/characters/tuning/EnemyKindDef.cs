using Engine.Content;

/// <summary>A kind of the crowd: a body standing as tall as its figure, which the width and depth
/// stretch across and front to back. A new kind is a new file.</summary>
public sealed class EnemyKindDef : EnemyTuning
{
    /// <summary>The figure's scale across.</summary>
    public float width;
    /// <summary>The figure's scale front to back.</summary>
    public float depth;

    public override void Validate(ContentErrors errors)
    {
        base.Validate(errors);
        errors.RequireAbove(nameof(width), width, 0);
        errors.RequireAbove(nameof(depth), depth, 0);
    }
}
