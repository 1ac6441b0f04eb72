namespace Engine.UI;

public enum SpriteShape
{
    Rect,
    /// <summary>Corners rounded by <see cref="Sprite.CornerRadius"/> canvas units.</summary>
    RoundedRect,
    /// <summary>The ellipse inscribed in the rect.</summary>
    Circle,
}

/// <summary>What an image shows: a generated shape, optionally textured over its rect. Shared by
/// reference, like a material.</summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteShape shape, string? texture = null, float cornerRadius = 0)
    {
        Name = name;
        Shape = shape;
        Texture = texture;
        CornerRadius = cornerRadius;
    }

    public static readonly Sprite Circle = new("circle", SpriteShape.Circle);

    public static Sprite RoundedRect(float cornerRadius) => new($"rounded{cornerRadius}", SpriteShape.RoundedRect, cornerRadius: cornerRadius);

    public static Sprite FromTexture(string texture) => new(texture, SpriteShape.Rect, texture);

    public string Name { get; }
    public SpriteShape Shape { get; }
    /// <summary>The texture's name, found by the backend; none is a plain colour.</summary>
    public string? Texture { get; }
    public float CornerRadius { get; }

    public override string ToString() => Name;
}
