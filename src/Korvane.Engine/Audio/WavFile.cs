/*
 * Converts clips to and from wave bytes. Encode writes a fixed header followed by the samples;
 * Decode walks the chunks in file order, keeps the format when it meets it, and returns a clip at
 * the first data chunk. The format must therefore come before the samples. Numbers are
 * little-endian in both directions.
 */
using System.Buffers.Binary;

namespace Korvane.Engine.Audio;

/// <summary>
/// 16-bit PCM in RIFF/WAVE form: how sound files are shipped and how the host hands clips to the audio library.
/// </summary>
public static class WavFile
{
    /// <summary>
    /// 12 bytes of RIFF/WAVE preamble, 24 of format chunk and 8 of data chunk header; Encode's
    /// fixed offsets depend on this layout.
    /// </summary>
    public const int HeaderSize = 44;
    private const int BytesPerSample = 2;

    public static byte[] Encode(AudioClip clip)
    {
        var dataSize = clip.Samples.Length * BytesPerSample;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the samples. Two
        // samples take 4 bytes, so 40 is written.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * BytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 8 * BytesPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var data = span[HeaderSize..];
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * BytesPerSample)..], clip.Samples[i]);
        }

        return bytes;
    }

    /// <summary>Reads a 16-bit PCM wave, skipping chunks it does not need; anything else is a <see cref="FormatException"/> saying why.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> bytes)
    {
        // The length is tested first, so the slices after it cannot run out of range on short
        // input.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            throw new FormatException($"{name}: not a RIFF/WAVE file");
        }

        // Stays null until a format chunk is read, which is how the data branch detects samples
        // that come too early.
        int? channels = null;
        var sampleRate = 0;
        var position = 12;
        // A chunk header takes 8 bytes; a shorter tail ends the walk and leads to the final
        // exception.
        while (position + 8 <= bytes.Length)
        {
            var id = bytes.Slice(position, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(position + 4)..]);
            var body = position + 8;
            if (size < 0 || body + size > bytes.Length)
            {
                throw new FormatException($"{name}: a chunk runs past the end of the file");
            }

            if (id.SequenceEqual("fmt "u8))
            {
                // The fields read below reach up to byte 16 of the body; longer format chunks are
                // accepted and their extra bytes skipped.
                if (size < 16)
                {
                    throw new FormatException($"{name}: the format chunk is too short");
                }

                var format = BinaryPrimitives.ReadInt16LittleEndian(bytes[body..]);
                var bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 14)..]);
                if (format != 1 || bits != 16)
                {
                    throw new FormatException($"{name}: only 16-bit PCM is supported (format {format}, {bits} bits)");
                }

                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels is not { } count)
                {
                    throw new FormatException($"{name}: the samples come before their format");
                }

                // Integer division keeps only whole frames: 10 bytes in stereo are 5 samples, 5 /
                // 2 * 2 = 4, and the odd one is dropped.
                var samples = new short[size / BytesPerSample / count * count];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + (i * BytesPerSample))..]);
                }

                try
                {
                    return new AudioClip(name, samples, sampleRate, count);
                }
                catch (ArgumentException e)
                {
                    // Arguments the clip rejects surface as the same exception type as other
                    // malformed input, with the cause kept inside.
                    throw new FormatException($"{name}: {e.Message}", e);
                }
            }
            // Chunks are padded to an even length.
            position = body + size + (size & 1);
        }
        throw new FormatException($"{name}: no samples in the file");
    }
}
