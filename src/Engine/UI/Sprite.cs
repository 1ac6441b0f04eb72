using Engine.UI.Layout;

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
    public Sprite(string name, SpriteShape shape, string? texture = null, float cornerRadius = 0, Vec2 textureSize = default, UiPadding border = default)
    {
        Name = name;
        Shape = shape;
        Texture = texture;
        CornerRadius = cornerRadius;
        TextureSize = textureSize;
        Border = border;
    }

    public static readonly Sprite Circle = new("circle", SpriteShape.Circle);

    public static Sprite RoundedRect(float cornerRadius) => new($"rounded{cornerRadius}", SpriteShape.RoundedRect, cornerRadius: cornerRadius);

    public static Sprite FromTexture(string texture) => new(texture, SpriteShape.Rect, texture);

    /// <summary>A picture from a PNG file, named by the file's name without its extension (the backend
    /// finds it by that name in its texture folder). A border (in the picture's pixels) makes it
    /// nine-sliced: the corners keep their size, the edges and the middle stretch.</summary>
    public static Sprite Load(string pngPath, UiPadding border = default)
    {
        var size = PngSize(pngPath);
        if (border.Horizontal > size.X || border.Vertical > size.Y)
            throw new InvalidDataException($"{pngPath}: border {border} is larger than the picture ({size.X} x {size.Y})");
        return new Sprite(Path.GetFileNameWithoutExtension(pngPath), SpriteShape.Rect, Path.GetFileNameWithoutExtension(pngPath), 0, size, border);
    }

    /// <summary>Width and height from a PNG's header.</summary>
    public static Vec2 PngSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var file = File.OpenRead(path))
            if (file.Read(header) < 24 || header[1] != 'P' || header[2] != 'N' || header[3] != 'G')
                throw new InvalidDataException($"{path}: not a PNG file");
        return new Vec2(System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    /// <summary>The picture's size in pixels; zero for generated shapes.</summary>
    public Vec2 TextureSize { get; }
    /// <summary>Nine-slice border in the picture's pixels (one pixel is one canvas unit).</summary>
    public UiPadding Border { get; }
    public bool IsSliced => Border != default && TextureSize.X > 0 && TextureSize.Y > 0;

    public string Name { get; }
    public SpriteShape Shape { get; }
    /// <summary>The texture's name, found by the backend; none is a plain colour.</summary>
    public string? Texture { get; }
    public float CornerRadius { get; }

    public override string ToString() => Name;
}
