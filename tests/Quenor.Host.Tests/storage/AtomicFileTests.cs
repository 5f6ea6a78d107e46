/*
 * Checks that AtomicFile.Write replaces a file in one step and looks after its unfinished files.
 * Each test looks into the folder while a write callback is still running or after it has ended.
 */
namespace Quenor.Host.Tests;

public class AtomicFileTests
{
    [Fact]
    public void The_old_file_stays_whole_during_a_write_and_after_a_failed_one()
    {
        using var folder = new TempFolder();
        var path = folder["new/file"];
        AtomicFile.Write(path, file => file.Write("old"u8));

        Assert.Throws<IOException>(() => AtomicFile.Write(path, file =>
        {
            file.Write("half"u8);
            // Pushes the half-written text out of the buffer, so the old content below shows that
            // it went to another file.
            file.Flush();
            Assert.Equal("old", File.ReadAllText(path));
            throw new IOException("The disk is full.");
        }));

        Assert.Equal("old", File.ReadAllText(path));
        // The failed write has also removed its unfinished file.
        Assert.Equal([path], Directory.GetFiles(folder["new"]));
    }

    [Fact]
    public void A_write_clears_abandoned_leftovers_and_spares_a_writer_at_work()
    {
        using var folder = new TempFolder();
        File.SetLastWriteTimeUtc(folder.Write("older.0badf00d.quenor-unfinished", ""), DateTime.UtcNow.AddDays(-1));

        AtomicFile.Write(folder["file"], slower =>
        {
            slower.Write("slow"u8);
            // Makes the open file look as old as the leftover, so age alone must not condemn it
            // when the inner write clears up. The outer write ends last, so "slow" wins.
            File.SetLastWriteTimeUtc(((FileStream)slower).SafeFileHandle, DateTime.UtcNow.AddDays(-1));
            AtomicFile.Write(folder["file"], quicker => quicker.Write("quick"u8));
        });

        Assert.Equal("slow", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path))));
    }
}
