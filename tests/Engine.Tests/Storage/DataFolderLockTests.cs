/*
 * Checks that one holder at a time gets the lock on a data folder, and what Take reports when the
 * lock cannot be made or its file name is occupied. Each test works in its own temporary folder
 * and reads the outcome from HeldByOther and Problem.
 */
using DressUp.Engine.Storage;

namespace DressUp.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_second_lock_on_a_held_folder_is_held_by_the_other_until_the_first_goes()
    {
        using (var first = DataFolderLock.Take(temp.Path))
        {
            Assert.False(first.HeldByOther);
            using var second = DataFolderLock.Take(temp.Path);
            Assert.True(second.HeldByOther);
        }
        // The first lock was disposed at the end of the block above, so the folder is free again.
        using var third = DataFolderLock.Take(temp.Path);
        Assert.False(third.HeldByOther);
    }

    [Fact]
    public void A_folder_where_no_lock_can_be_made_is_not_taken_for_another_copy()
    {
        var notAFolder = temp.File("file");
        // With a plain file as the "folder", no lock file can be made inside it. Take must neither
        // throw nor report another holder.
        File.WriteAllText(notAFolder, "x");

        using var taken = DataFolderLock.Take(notAFolder);

        Assert.False(taken.HeldByOther);
    }

    [Fact]
    public void A_folder_in_place_of_the_lock_file_is_moved_aside_and_the_folder_itself_is_still_held()
    {
        Directory.CreateDirectory(temp.File(DataFolderLock.FileName));

        using var first = DataFolderLock.Take(temp.Path);
        using var second = DataFolderLock.Take(temp.Path);

        Assert.Equal(SaveProblem.None, first.Problem);
        Assert.True(second.HeldByOther);
        Assert.True(File.Exists(temp.File(DataFolderLock.FileName)));
        // The folder that was in the way is renamed and not deleted, so exactly one ".corrupt-"
        // folder remains beside the new lock file.
        Assert.Single(Directory.GetDirectories(temp.Path, DataFolderLock.FileName + ".corrupt-*"));
    }
}
