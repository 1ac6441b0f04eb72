/*
 * Clamps each channel to 0–1, then scales and rounds: 0.5 becomes 128.
 */
using Raylib_cs;

namespace Engine.Desktop.Rendering;

static class RaylibColors
{
    public static Color ToRaylib(this ColorRGBA c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
