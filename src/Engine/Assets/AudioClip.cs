using System.Buffers.Binary;

namespace Engine;

/// <summary>A sound file known by name and length; the audio backend loads its samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string? path, float length)
    {
        this.name = name;
        this.path = path;
        this.length = length;
    }

    public string name { get; }
    public string? path { get; }
    /// <summary>Length in seconds.</summary>
    public float length { get; }
    public object? backendHandle { get; set; }

    /// <summary>Reads the length from a PCM WAV header; a file it cannot read gets length 0.</summary>
    public static AudioClip FromWav(string name, string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            int rate = 0, channels = 0, bits = 0, dataSize = 0;
            for (var i = 12; i + 8 <= bytes.Length;)
            {
                var id = System.Text.Encoding.ASCII.GetString(bytes, i, 4);
                var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(i + 4));
                if (id == "fmt ")
                {
                    channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i + 10));
                    rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(i + 12));
                    bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i + 22));
                }
                else if (id == "data")
                {
                    dataSize = size;
                    break;
                }
                i += 8 + size + (size & 1);
            }
            var bytesPerSecond = rate * channels * Math.Max(bits / 8, 1);
            return new AudioClip(name, path, bytesPerSecond > 0 ? dataSize / (float)bytesPerSecond : 0f);
        }
        catch (Exception e) when (e is IOException or ArgumentException)
        {
            Debug.LogWarning($"Audio clip \"{name}\" unreadable: {e.Message}");
            return new AudioClip(name, path, 0f);
        }
    }

    public override string ToString() => name;
}
