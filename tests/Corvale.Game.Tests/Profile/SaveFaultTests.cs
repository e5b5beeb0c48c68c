/*
 * Tests saving when the disk refuses a write or the program dies in the middle of one. FaultyDisk
 * throws a chosen exception at a chosen step of the atomic write for as long as Fault is set, and
 * SnapshotDisk copies the data folder at each step so that every copy can be opened as if the game
 * had been killed there. Both are handed to TestGame, and PlayerLoader's error, unsaved flag and
 * files are checked afterwards.
 */
using Corvale.Engine.Platform;
using Corvale.Game.Profile;

namespace Corvale.Game.Tests.Profile;

/// <summary>Saves on a disk that fails, fills up or is cut off in the middle of a write.</summary>
public sealed class SaveFaultTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test instance, removed in Dispose. It holds the data folder and
    /// the snapshots of the kill test.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("corvale-save-faults-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Pairs a kind of fault with the write step at which it strikes.
    /// </summary>
    public static TheoryData<string, AtomicWriteStep> DiskFaults => new()
    {
        { "full", AtomicWriteStep.PartWritten },
        { "full", AtomicWriteStep.Flushed },
        { "read-only", AtomicWriteStep.TempCreated },
    };

    private static Exception FaultOf(string kind) => kind == "full" ? FaultyDisk.Full() : FaultyDisk.ReadOnly();

    [Theory]
    [MemberData(nameof(DiskFaults))]
    public void A_folder_that_cannot_be_written_is_found_at_start_up_and_saving_works_again_once_it_can(string kind, AtomicWriteStep step)
    {
        var disk = new FaultyDisk { Fault = FaultOf(kind), FailAt = step };
        using var game = new TestGame(disk: disk);

        // Returns the problem and also leaves it in LastSaveError. Nothing counts as unsaved yet,
        // because no profile has been loaded.
        string? problem = PlayerLoader.CheckSaveFolder();
        Assert.NotNull(problem);
        Assert.Equal(problem, PlayerLoader.LastSaveError);
        Assert.False(PlayerLoader.HasUnsavedProgress);

        var player = game.Load();
        Assert.Same(player, PlayerLoader.Player);
        Assert.True(PlayerLoader.HasUnsavedProgress);
        Assert.False(File.Exists(game.Store.PlayerFile));
        // A failed write must also clear away its temporary file, so the folder stays empty.
        Assert.Empty(Directory.GetFiles(game.Store.PlayerFolder));

        disk.Fault = null;
        player.Money = 123;
        PlayerLoader.SavePlayer();
        Assert.Null(PlayerLoader.LastSaveError);
        Assert.False(PlayerLoader.HasUnsavedProgress);
        Assert.Equal(123, game.ReadLocal().Money);
    }

    [Theory]
    [MemberData(nameof(DiskFaults))]
    public void A_disk_that_fails_mid_run_keeps_the_last_save_whole_and_the_next_save_retries(string kind, AtomicWriteStep step)
    {
        // Only the step is set here. With no Fault yet, the save made during Load succeeds and
        // leaves 400 on disk.
        var disk = new FaultyDisk { FailAt = step };
        using var game = new TestGame(disk: disk);
        var player = game.Load();
        int updates = 0;
        PlayerLoader.OnPlayerUpdated += () => updates++;

        disk.Fault = FaultOf(kind);
        player.Money = 900;
        PlayerLoader.SavePlayer();

        // Listeners are told of the update even though the write failed, since the profile in
        // memory did change.
        Assert.Equal(1, updates);
        Assert.Contains(disk.Fault.Message, PlayerLoader.LastSaveError);
        Assert.True(PlayerLoader.HasUnsavedProgress);
        Assert.Equal(400, game.ReadLocal().Money);
        Assert.Equal(900, PlayerLoader.Player!.Money);

        disk.Fault = null;
        PlayerLoader.SavePlayer();
        Assert.False(PlayerLoader.HasUnsavedProgress);
        Assert.Equal(900, game.ReadLocal().Money);
        // The retry backs up the last good save, 400, so the failed attempt cost neither file.
        Assert.Equal(400, game.ReadLocal(game.Store.BackupFile).Money);
    }

    [Fact]
    public void A_save_killed_at_any_step_of_its_writes_restarts_into_the_new_or_the_previous_profile()
    {
        string data = Path.Combine(_root, "data");
        var disk = new SnapshotDisk(data, Path.Combine(_root, "kills"));
        string playerFile;
        using (var game = new TestGame(dataDirectory: data, disk: disk))
        {
            var player = game.Load();
            player.Money = 100;
            PlayerLoader.SavePlayer();
            playerFile = game.Store.PlayerFile;
            // Recording starts after the save with 100, so the snapshots cover only the save that
            // goes from 100 to 200.
            disk.Recording = true;
            player.Money = 200;
            PlayerLoader.SavePlayer();
        }

        // The previous save is copied to the backup first, then the file is replaced: six steps each.
        int steps = Enum.GetValues<AtomicWriteStep>().Length;
        Assert.Equal(2 * steps, disk.Snapshots.Count);
        Assert.Equal(playerFile + PlayerLoader.BackupSuffix, disk.Snapshots[0].Path);
        Assert.Equal(playerFile, disk.Snapshots[^1].Path);
        foreach (var (step, path, copy) in disk.Snapshots)
        {
            // The new profile counts from the moment the player file is renamed into place. Before
            // that, and during all the backup steps, a restart must find 100.
            int expected = path == playerFile && step >= AtomicWriteStep.Renamed ? 200 : 100;
            using var restarted = new TestGame(dataDirectory: copy);
            int money = restarted.Load().Money;
            Assert.True(money == expected, $"killed after {step} of {Path.GetFileName(path)}: money {money}, not {expected}");
            // Whatever an interrupted write leaves behind must not be taken for a damaged save.
            Assert.Null(PlayerLoader.DamagedSaveNotice);
        }
    }
}
