namespace Engine;

/// <summary>
/// Reads a text file given on the command line with a size limit, so a huge file or an endless device
/// (/dev/zero, /dev/urandom) is refused with a reason instead of filling the memory.
/// </summary>
public static class BoundedText
{
    /// <summary>The file's text (its byte order mark, if any, decides the encoding, else UTF-8).</summary>
    /// <exception cref="IOException">It cannot be read, or it holds more than <paramref name="maxBytes"/>.</exception>
    public static string Read(string path, int maxBytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new MemoryStream();
        var chunk = new byte[1 << 16];
        int n;
        while ((n = file.Read(chunk)) > 0)
        {
            if (bytes.Length + n > maxBytes) throw new IOException($"it is larger than {Size(maxBytes)}");
            bytes.Write(chunk, 0, n);
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string Size(int bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MB" : $"{bytes} bytes";
}
