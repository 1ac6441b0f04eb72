using Engine;

/// <summary>Moves a prop to a random point of a disc around where it was placed, once, when it is made.</summary>
public sealed class CircleRandomizer : Component
{
    public float randRadius;

    protected override void OnCreated()
    {
        var random = SharedRandom.For(LiveScene);
        // The square root spreads the points evenly over the disc rather than bunching them at its centre.
        var radius = MathF.Sqrt((float)random.NextDouble()) * randRadius;
        var angle = (float)random.NextDouble() * MathF.Tau;
        Transform.LocalPosition += new Vec3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
    }
}
