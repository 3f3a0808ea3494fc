namespace Engine;

/// <summary>
/// An exclusive lock on the data folder for the life of a run, so two copies of the game never write over each
/// other's progress. It is the operating system's own lock on an open file: it ends with the process, so a run
/// that was killed leaves a file behind but no lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "garrison.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    public enum Outcome { Taken, HeldByAnother, Unavailable }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. HeldByAnother: another live run holds it. Unavailable: the lock
    /// file can be neither made nor opened (a read-only folder, where no run can write progress either); the
    /// problem says why.
    /// </summary>
    public static Outcome TryTake(string folder, out DataFolderLock? taken, out string problem)
    {
        taken = null;
        problem = "";
        var path = Path.Combine(folder, FileName);
        Exception? failure = null;
        // A read-only folder may still hold the file: a lock on it opened for reading stops the others all the same.
        foreach (var (mode, access) in new[] { (FileMode.OpenOrCreate, FileAccess.ReadWrite), (FileMode.Open, FileAccess.Read) })
        {
            try
            {
                var file = new FileStream(path, mode, access, FileShare.None);
                if (access == FileAccess.ReadWrite) WriteOwner(file);
                taken = new DataFolderLock(file);
                return Outcome.Taken;
            }
            catch (IOException e) when (IsHeld(e))
            {
                problem = $"the game is already running with the data folder {folder}; close it first, or set {Application.DataDirVariable} to another folder.";
                return Outcome.HeldByAnother;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure ??= e;
            }
        }
        problem = $"the data folder {folder} cannot be locked ({failure!.Message})";
        return Outcome.Unavailable;
    }

    // Who holds it, for a person looking at the folder; the lock itself is the open file, not its text.
    private static void WriteOwner(FileStream file)
    {
        try
        {
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(System.Environment.ProcessId + "\n"));
            file.Flush();
        }
        catch (IOException) { } // a full disk: the lock holds without the text
    }

    // The file is open under another run's lock: a sharing or lock violation on Windows; elsewhere the lock call's
    // "would block" (EWOULDBLOCK: 11 on Linux, 35 on macOS), which .NET reports as the error's number.
    private static bool IsHeld(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    public void Dispose() => _file.Dispose();
}
