using System.Buffers.Binary;

namespace Engine;

/// <summary>A sound file known by name; the audio backend loads its samples when it first plays it.</summary>
public sealed class AudioClip
{
    private float? _length;

    public AudioClip(string name, string? path, float length)
    {
        this.name = name;
        this.path = path;
        _length = length;
    }

    private AudioClip(string name, string path)
    {
        this.name = name;
        this.path = path;
    }

    public string name { get; }
    public string? path { get; }

    /// <summary>Length in seconds; a file's header is read when this is first asked for, not at start-up.</summary>
    public float length => _length ??= ReadWavLength(name, path!);

    public object? backendHandle { get; set; }

    /// <summary>A clip of a PCM WAV file; its length comes from the header on first use (0 when it cannot be read).</summary>
    public static AudioClip FromWav(string name, string path) => new(name, path);

    // Walks the RIFF chunks up to "data", reading only their headers: a long track is not read to learn its length.
    private static float ReadWavLength(string name, string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            Span<byte> head = stackalloc byte[16];
            int rate = 0, channels = 0, bits = 0;
            file.Position = 12;
            while (file.Read(head[..8]) == 8)
            {
                var id = System.Text.Encoding.ASCII.GetString(head[..4]);
                var size = BinaryPrimitives.ReadInt32LittleEndian(head[4..8]);
                if (size < 0) break;
                var next = file.Position + size + (size & 1);
                if (id == "fmt " && size >= 16 && file.Read(head) == 16)
                {
                    channels = BinaryPrimitives.ReadInt16LittleEndian(head[2..]);
                    rate = BinaryPrimitives.ReadInt32LittleEndian(head[4..]);
                    bits = BinaryPrimitives.ReadInt16LittleEndian(head[14..]);
                }
                else if (id == "data")
                {
                    // A file cut short holds only what is there.
                    var dataSize = Math.Min(size, file.Length - file.Position);
                    var bytesPerSecond = rate * channels * Math.Max(bits / 8, 1);
                    return bytesPerSecond > 0 ? dataSize / (float)bytesPerSecond : 0f;
                }
                file.Position = next;
            }
            return 0f;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Audio clip \"{name}\" unreadable: {e.Message}");
            return 0f;
        }
    }

    public override string ToString() => name;
}
