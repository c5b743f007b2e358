using System.Buffers.Binary;
using System.Text;
using Engine.Platform;

namespace Game.Art.Sound;

/// <summary>Writes a clip as a mono 16-bit PCM WAV file, for listening to the generated sounds outside the game.</summary>
public static class WavEncoder
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(SoundClip clip)
    {
        int dataBytes = clip.Samples.Length * sizeof(short);
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);            // format chunk size
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);             // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);             // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], sizeof(short)); // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);            // bits per sample
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * sizeof(short))..], clip.Samples[i]);
        return bytes;
    }

    /// <summary>Writes every item of a bank as &lt;folder&gt;/&lt;id&gt;.wav; returns how many.</summary>
    public static int ExportAll(string folder, Engine.Audio.SoundBank bank)
    {
        Directory.CreateDirectory(folder);
        bank.MakeAll();
        foreach (var item in bank.Items) File.WriteAllBytes(Path.Combine(folder, item.Id + ".wav"), Encode(item.Clip));
        return bank.Count;
    }
}
