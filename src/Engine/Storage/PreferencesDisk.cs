namespace Engine;

/// <summary>
/// The file operations of the preferences store. Tests put in one that fails where a real disk would
/// (a file without read permission cannot be provoked for root, who reads everything).
/// </summary>
internal class PreferencesDisk
{
    public static readonly PreferencesDisk Real = new();

    public virtual byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>Creates or truncates <paramref name="path"/> and writes the bytes through to the disk.</summary>
    public virtual void WriteFlushed(string path, byte[] bytes)
    {
        using var f = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        f.Write(bytes);
        f.Flush(flushToDisk: true);
    }

    public virtual void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);
}
