/*
 * Turns a WAV stream into an AudioClip and back. Read hands the stream to ReadClip, which walks
 * the chunks in file order: the fmt chunk gives channels and sample rate, unknown chunks are
 * skipped, and the data chunk ends the walk, so nothing after it is read. Bad input surfaces as
 * InvalidDataException with the source name and a colon in front, a prefix ContentDatabase strips
 * before wrapping the message. Reading seeks, so the stream must support it; Write only writes
 * forward.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>Reads and writes the one WAV flavour the game ships: uncompressed 16-bit PCM, mono or stereo.</summary>
public static class WavFile
{
    const int HeaderBytes = 44;

    /// <param name="source">Names the file in error messages.</param>
    public static AudioClip Read(Stream stream, string name, string source)
    {
        // The caller opened the stream and still owns it, so disposing the reader must leave it
        // open.
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        try
        {
            return ReadClip(reader, name, source);
        }
        catch (EndOfStreamException)
        {
            // Also reached when the chunks run out before any data chunk, since the loop in
            // ReadClip has no end-of-file test of its own.
            throw new InvalidDataException($"{source}: the file ends inside a chunk");
        }
    }

    static AudioClip ReadClip(BinaryReader reader, string name, string source)
    {
        if (Tag(reader) != "RIFF") throw new InvalidDataException($"{source}: not a RIFF file");
        reader.ReadUInt32();
        if (Tag(reader) != "WAVE") throw new InvalidDataException($"{source}: not a WAVE file");
        int channels = 0, sampleRate = 0;
        while (true)
        {
            var tag = Tag(reader);
            var size = reader.ReadUInt32();
            switch (tag)
            {
                case "fmt ":
                    (channels, sampleRate) = ReadFormat(reader, size, source);
                    break;
                case "data":
                    if (channels == 0) throw new InvalidDataException($"{source}: the data chunk comes before the fmt chunk");
                    return new AudioClip(name, sampleRate, channels, ReadSamples(reader, size, channels, source));
                default:
                    // A 5-byte chunk skips 6 bytes; without the extra one, the next tag would be
                    // read one byte early.
                    reader.BaseStream.Seek(size + (size & 1), SeekOrigin.Current); // chunks are padded to even sizes
                    break;
            }
        }
    }

    static (int Channels, int SampleRate) ReadFormat(BinaryReader reader, uint size, string source)
    {
        // Keeps the unsigned size - 16 below from wrapping round to a huge skip.
        if (size < 16) throw new InvalidDataException($"{source}: the fmt chunk is too short");
        var format = reader.ReadUInt16();
        var channels = reader.ReadUInt16();
        var sampleRate = reader.ReadInt32();
        reader.ReadUInt32(); // byte rate
        reader.ReadUInt16(); // block align
        var bits = reader.ReadUInt16();
        // Steps over any extension so the next read lands on a tag: size 16 skips nothing, size 18
        // skips 2.
        reader.BaseStream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
        if (format != 1) throw new InvalidDataException($"{source}: format {format} is not PCM");
        if (bits != 16) throw new InvalidDataException($"{source}: {bits}-bit samples; only 16-bit is supported");
        if (channels is not (1 or 2)) throw new InvalidDataException($"{source}: {channels} channels; only mono and stereo are supported");
        if (sampleRate <= 0) throw new InvalidDataException($"{source}: sample rate {sampleRate}");
        return (channels, sampleRate);
    }

    static short[] ReadSamples(BinaryReader reader, uint size, int channels, string source)
    {
        var frameBytes = 2 * channels;
        // Drops a trailing partial frame, which the AudioClip constructor would reject: 10 bytes
        // of stereo (4 per frame) read as 8, giving 4 samples.
        var bytes = reader.ReadBytes((int)(size - size % frameBytes));
        // ReadBytes returns a short array at the end of the stream instead of throwing, hence the
        // length check.
        if (bytes.Length < size - size % frameBytes) throw new InvalidDataException($"{source}: the data chunk is cut short");
        var samples = new short[bytes.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(2 * i));
        return samples;
    }

    static string Tag(BinaryReader reader)
    {
        var bytes = reader.ReadBytes(4);
        if (bytes.Length < 4) throw new EndOfStreamException();
        return Encoding.ASCII.GetString(bytes);
    }

    /// <summary>
    /// Builds header and samples in one buffer and writes it once. 16-bit samples always make an
    /// even data size, so no pad byte is needed.
    /// </summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        var buffer = new byte[HeaderBytes + dataBytes];
        var span = buffer.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own tag and size field: 8 data bytes give 44.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], samples[i]);
        stream.Write(buffer);
    }
}
