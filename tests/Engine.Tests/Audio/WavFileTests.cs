/*
 * Checks WavFile by writing clips to memory and reading them back, whole or after damage to the
 * bytes. The damaging tests rely on the layout that Write produces: a 12-byte RIFF header, a
 * 24-byte fmt chunk, then the data chunk. The names passed to Read matter, as its errors begin
 * with the file name.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class WavFileTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_clip_survives_a_write_and_read(int channels)
    {
        // Covers both signs over nearly the whole range; from i = 190 the sum passes 32767 and the
        // cast wraps it to a negative value.
        var samples = Enumerable.Range(0, 200).Select(i => (short)(i * 331 - 30000)).ToArray();
        var clip = new AudioClip("tone", 22050, channels, samples);
        using var stream = new MemoryStream();

        WavFile.Write(stream, clip);
        // Write leaves the stream open and at its end, so it must be rewound before reading.
        stream.Position = 0;
        var read = WavFile.Read(stream, "tone", "tone.wav");

        Assert.Equal(channels, read.Channels);
        Assert.Equal(22050, read.SampleRate);
        Assert.Equal(samples, read.Samples.ToArray());
        // The length counts frames, not samples: 200 samples in two channels are 100 frames.
        Assert.Equal(200f / channels / 22050, read.Length, 6);
    }

    [Fact]
    public void Unknown_chunks_before_the_data_are_skipped()
    {
        using var stream = new MemoryStream();
        WavFile.Write(stream, new AudioClip("x", 8000, 1, [1, 2, 3]));
        // A list, so that bytes can be inserted. Offset 36 is where the fmt chunk ends; the new
        // chunk states a size of 3 but takes 4 bytes of body, as chunks are padded to an even
        // length.
        var bytes = stream.ToArray().ToList();
        // An odd-sized "LIST" chunk with its pad byte, between fmt and data.
        bytes.InsertRange(36, "LIST"u8.ToArray().Concat(new byte[] { 3, 0, 0, 0, 9, 9, 9, 0 }));

        var read = WavFile.Read(new MemoryStream(bytes.ToArray()), "x", "x.wav");

        Assert.Equal(new short[] { 1, 2, 3 }, read.Samples.ToArray());
    }

    [Theory]
    [InlineData(0, "RIFX", "x.wav: not a RIFF file")]
    [InlineData(20, "\u0003\u0000", "x.wav: format 3 is not PCM")]
    [InlineData(34, "\u0008\u0000", "x.wav: 8-bit samples; only 16-bit is supported")]
    public void A_bad_file_names_the_file_and_the_fault(int offset, string patch, string message)
    {
        using var stream = new MemoryStream();
        WavFile.Write(stream, new AudioClip("x", 8000, 1, [1, 2, 3]));
        var bytes = stream.ToArray();
        // Latin-1 turns each character into one byte, so the two-character patches are
        // little-endian 16-bit numbers: the format code at offset 20 and the bits per sample at
        // 34.
        System.Text.Encoding.Latin1.GetBytes(patch).CopyTo(bytes, offset);

        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(bytes), "x", "x.wav"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_cut_file_is_reported_as_cut()
    {
        using var stream = new MemoryStream();
        WavFile.Write(stream, new AudioClip("x", 8000, 1, new short[100]));
        // The whole file has 44 bytes of headers and 200 of samples; 120 bytes keep the headers
        // and only 76 bytes of samples.
        var cut = stream.ToArray()[..120];

        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(cut), "x", "x.wav"));
        Assert.Equal("x.wav: the data chunk is cut short", e.Message);
    }
}
