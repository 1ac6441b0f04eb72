namespace Engine.Audio;

/// <summary>Mixer volumes are in decibels; −80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;

    public static float ToLinear(float db) => db <= Silence || float.IsNaN(db) ? 0f : MathF.Pow(10f, db / 20f);
}
