using Engine.SceneGraph;

namespace Engine.Audio;

/// <summary>A sound as 16-bit PCM samples (mono, or stereo interleaved left-right), shared by reference
/// by every source that plays it.</summary>
public sealed class AudioClip : IDataAsset
{
    readonly short[] samples;

    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip \"{name}\": the sample rate must be above zero");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), $"clip \"{name}\": only mono and stereo clips are supported");
        if (samples.Length % channels != 0) throw new ArgumentException($"clip \"{name}\": {samples.Length} samples do not fill whole {channels}-channel frames", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Interleaved samples, one per channel per frame.</summary>
    public ReadOnlySpan<short> Samples => samples;

    public int FrameCount => samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Loads a 16-bit PCM WAV file; the clip is named after the file without its extension.</summary>
    public static AudioClip Load(string path)
    {
        using var stream = File.OpenRead(path);
        return WavFile.Read(stream, Path.GetFileNameWithoutExtension(path), path);
    }

    public override string ToString() => Name;
}
