/*
 * Checks WavFile in both directions. Encoding is compared field by field against the RIFF/WAVE
 * header layout, and decoding is checked with an extra chunk in the way and with malformed input.
 * A refusal must be a FormatException whose message starts with the given file name.
 */
using System.Buffers.Binary;
using System.Text;
using Korvane.Engine.Audio;


namespace Korvane.Engine.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void A_clip_becomes_a_16_bit_pcm_wave_with_its_samples_little_endian()
    {
        var clip = new AudioClip("beep", [1, -2, 300, short.MinValue], sampleRate: 22050, channels: 2);

        var wav = WavFile.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the 8 bytes of the tag and of the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Two channels of 2 bytes make a 4-byte frame, so the byte rate is 22050 * 4 = 88200.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] samples = [.. Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (2 * i))))];
        Assert.Equal(clip.Samples, samples);
    }

    [Fact]
    public void A_decoded_file_gives_back_the_clip_and_skips_chunks_it_does_not_need()
    {
        var clip = new AudioClip("step", [5, -7, 1000, -1000, 0, 32767], sampleRate: 44100, channels: 2);
        var plain = WavFile.Encode(clip);
        // A LIST chunk of odd length (padded) between the format and the samples, as editors write them.
        byte[] list = [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0];
        // Offset 36 is where the data chunk starts: a 12-byte RIFF header plus an 8-byte chunk
        // header and 16 bytes of format. The RIFF size is not updated for the 12 inserted bytes,
        // so the decoder has to accept that mismatch.
        byte[] withList = [.. plain[..36], .. list, .. plain[36..]];

        var decoded = WavFile.Decode("step", withList);

        Assert.Equal(clip.Samples, decoded.Samples);
        Assert.Equal((44100, 2), (decoded.SampleRate, decoded.Channels));
    }

    /// <summary>
    /// In order: no RIFF header, a data chunk with no format before it, format tag 3 instead of 1,
    /// a format chunk that claims 255 bytes but has none, and no chunks at all.
    /// </summary>
    [Theory]
    [InlineData("not a wave at all")]
    [InlineData("RIFF\0\0\0\0WAVEdata\u0004\0\0\0\u0001\0\u0002\0")]
    [InlineData("RIFF\0\0\0\0WAVEfmt \u0010\0\0\0\u0003\0\u0001\0D\u00AC\0\0\0\0\0\0\u0004\0 \0")]
    [InlineData("RIFF\0\0\0\0WAVEfmt \u00FF\0\0\0")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void A_file_that_is_not_16_bit_pcm_is_refused_with_its_name(string content)
    {
        var bytes = Encoding.Latin1.GetBytes(content);

        var error = Assert.Throws<FormatException>(() => WavFile.Decode("boom.wav", bytes));

        Assert.StartsWith("boom.wav: ", error.Message);
    }
}
