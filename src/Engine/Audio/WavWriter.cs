/*
 * Builds a WAV file in memory from a 44-byte header followed by the samples as little-endian
 * 16-bit integers, and can save the result to disk.
 */
using System.Buffers.Binary;

namespace Kelvane.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV data, for listening checks and for backends that load sound from memory.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    /// <summary>The clip as a complete WAV file in memory.</summary>
    public static byte[] ToBytes(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, 8 bytes, so it is 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format 1 is uncompressed PCM, whose format chunk is the 16 bytes declared above.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz mono gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var data = span[HeaderSize..];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes first because a scaled value beyond the range of a short would not
            // survive the cast. Full scale maps to 32767 and -32767.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], value);
        }

        return bytes;
    }

    /// <summary>
    /// Replaces a file already at the path.
    /// </summary>
    public static void WriteFile(AudioClip clip, string path) => File.WriteAllBytes(path, ToBytes(clip));
}
