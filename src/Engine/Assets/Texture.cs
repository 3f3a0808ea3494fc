using System.Buffers.Binary;

namespace Engine;

/// <summary>An image file known by name and size; the window backend uploads it on first draw.</summary>
public sealed class Texture
{
    public Texture(string name, string? path, int width, int height)
    {
        this.name = name;
        this.path = path;
        this.width = width;
        this.height = height;
    }

    public string name { get; }
    /// <summary>File on disk, or null for a texture made in memory.</summary>
    public string? path { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>Backend's own handle (a GPU texture), set by the window backend.</summary>
    public object? backendHandle { get; set; }

    /// <summary>Reads width and height from a PNG header.</summary>
    public static Texture FromPng(string name, string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var f = File.OpenRead(path))
        {
            if (f.Read(header) != 24 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G')
                throw new InvalidDataException($"{path}: not a PNG file");
        }
        var w = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var h = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return new Texture(name, path, w, h);
    }

    /// <summary>A 1x1 white texture for solid fills.</summary>
    public static readonly Texture White = new("white", null, 1, 1);

    public override string ToString() => name;
}
