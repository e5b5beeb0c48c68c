/*
 * Verifies that a file is replaced either wholly or not at all, and that folder flushing and
 * writability checks report their failures. A subclass of the writer hooks into each step of a
 * write, records it and can throw there, which simulates a disk fault at a chosen moment. The
 * tests then inspect the real files in a temporary folder.
 */
using Corvale.Engine.Platform;

namespace Corvale.Engine.Tests.Platform;

public class AtomicFileTests
{
    /// <summary>A disk that records the steps of each write and fails at one of them, as a full disk would.</summary>
    private sealed class FailingDisk(AtomicWriteStep? failAt) : AtomicFile
    {
        public List<AtomicWriteStep> Steps { get; } = new();

        protected override void OnStep(AtomicWriteStep step, string path, string temp)
        {
            // Recorded before the throw, so after a failure the last entry is the step that
            // failed.
            Steps.Add(step);
            // With failAt null this comparison is never true, so the disk only records.
            if (step == failAt)
            {
                // Worded as .NET words a full disk: the file it was writing, here the temporary one.
                throw new IOException($"No space left on device : '{temp}'");
            }
        }
    }

    /// <summary>
    /// Up to and including Flushed the target has not been touched, so a fault at any of these
    /// steps must leave the old content whole.
    /// </summary>
    public static TheoryData<AtomicWriteStep> StepsBeforeTheRename => new()
    {
        AtomicWriteStep.TempCreated, AtomicWriteStep.PartWritten, AtomicWriteStep.Written, AtomicWriteStep.Flushed,
    };

    [Theory]
    [MemberData(nameof(StepsBeforeTheRename))]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file_and_no_temporary_file(AtomicWriteStep failAt)
    {
        using var dir = new TempFolder();
        string target = dir.File("save.byte");
        File.WriteAllBytes(target, [1, 2, 3]);
        var disk = new FailingDisk(failAt);

        var fault = Assert.Throws<IOException>(() => disk.Write(target, new byte[100]));

        // The fault was raised with the temporary path, but the caller must see the path it asked
        // for, so Write has to swap the name in the message.
        Assert.Equal($"No space left on device : '{target}'", fault.Message);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(target));
        // The target is the only file left, so the temporary one was deleted on the way out.
        Assert.Equal([target], Directory.GetFiles(dir.Path));
        Assert.Equal(failAt, disk.Steps[^1]);
    }

    [Fact]
    public void A_whole_write_replaces_the_file_and_flushes_the_folder_after_the_rename()
    {
        using var dir = new TempFolder();
        string target = dir.File("save.byte");
        File.WriteAllBytes(target, [1, 2, 3]);
        var disk = new FailingDisk(null);

        disk.Write(target, [7, 8, 9, 10, 11]);

        Assert.Equal([7, 8, 9, 10, 11], File.ReadAllBytes(target));
        // Enum.GetValues returns members in order of value, so the write must report each step
        // exactly once and in that order. A new or renumbered step has to fit the sequence.
        Assert.Equal(Enum.GetValues<AtomicWriteStep>(), disk.Steps);
        Assert.Equal([target], Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void Flushing_a_folder_reaches_the_disk_and_a_missing_folder_is_a_fault_that_names_it()
    {
        using var dir = new TempFolder();
        DirectorySync.Flush(dir.Path);

        string missing = dir.File("no-such-folder");
        // Only on Linux is a missing folder required to raise a fault; elsewhere the test asserts
        // nothing about it.
        if (OperatingSystem.IsLinux())
        {
            var fault = Assert.Throws<IOException>(() => DirectorySync.Flush(missing));
            Assert.Contains(missing, fault.Message);
        }
    }

    [Fact]
    public void A_writability_check_answers_why_a_folder_cannot_be_written_and_leaves_nothing_behind()
    {
        using var dir = new TempFolder();
        string blocked = dir.File("a-file");
        File.WriteAllText(blocked, "in the way");

        Assert.Null(AtomicFile.Disk.CheckWritable(dir.File("fresh")));
        // Listing a missing folder would throw, so this also shows that the check created the
        // folder and removed its trial file.
        Assert.Empty(Directory.GetFileSystemEntries(dir.File("fresh")));
        Assert.NotNull(AtomicFile.Disk.CheckWritable(blocked));
        // A path below a plain file can never become a folder, so creating it has to fail.
        Assert.NotNull(AtomicFile.Disk.CheckWritable(Path.Combine(blocked, "inside")));
        // The folder itself is writable, so the reason can come only from the injected fault. This
        // shows that the check performs a real write through the same steps.
        Assert.NotNull(new FailingDisk(AtomicWriteStep.Written).CheckWritable(dir.Path));
        Assert.Equal("in the way", File.ReadAllText(blocked));
    }
}
