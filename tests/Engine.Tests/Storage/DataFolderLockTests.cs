/*
 * Takes the lock on a data folder, tries it again while held, and takes it once more after
 * release, checking the outcome and the message meant for the player. A second test asks for a
 * folder that does not exist.
 */
namespace Engine.Tests.Storage;

public sealed class DataFolderLockTests : EngineTestBase
{
    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_it_lets_go()
    {
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(DataDir, out var first, out _));
        // The second attempt comes from the same process and is still turned away, so the lock
        // belongs to its holder object and not to the process.
        Assert.Equal(DataFolderLock.Outcome.HeldByAnother, DataFolderLock.TryTake(DataDir, out var second, out var problem));
        Assert.Null(second);
        Assert.Equal($"the game is already running with the data folder {DataDir}; close it first, or set GARRISON_DATA_DIR to another folder.", problem);

        first!.Dispose();
        // The file stays behind, as after a killed run: it is no lock by itself.
        Assert.True(File.Exists(Path.Combine(DataDir, DataFolderLock.FileName)));
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(DataDir, out var again, out _));
        again!.Dispose();
    }

    [Fact]
    public void A_folder_that_is_not_there_to_hold_the_file_is_unavailable_with_the_reason()
    {
        // Two levels are missing, and TryTake reports that with a reason instead of throwing.
        var missing = Path.Combine(DataDir, "gone", "deeper");
        Assert.Equal(DataFolderLock.Outcome.Unavailable, DataFolderLock.TryTake(missing, out var taken, out var problem));
        Assert.Null(taken);
        Assert.StartsWith($"the data folder {missing} cannot be locked (", problem);
    }
}
