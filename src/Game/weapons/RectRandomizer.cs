using Engine;

/// <summary>Moves a prop to a random point of a rectangle around where it was placed, once, when it is made.</summary>
public sealed class RectRandomizer : Component
{
    /// <summary>Along x.</summary>
    public float width;
    /// <summary>Along z.</summary>
    public float height;

    protected override void OnCreated()
    {
        var random = SharedRandom.For(LiveScene);
        var a = random.NextFloat(-width / 2, width / 2);
        var b = random.NextFloat(-height / 2, height / 2);
        Transform.LocalPosition += new Vec3(a, 0, b);
    }
}
