/*
 * Runs the local load and save path of PlayerLoader against damaged, missing and unwritable files,
 * and checks the profile, the files on disk and the notice or error left behind. A test first
 * makes a TestGame, because game.Store and the static PlayerLoader members work on the loader of
 * that game, then lays out files under game.Store.PlayerFolder, and only then calls Load. In these
 * tests 400 is the money of a new profile, so any other amount shows which file was loaded.
 */
using Corvale.Game.Profile;

namespace Corvale.Game.Tests.Profile;

public class SaveRecoveryTests
{
    /// <summary>
    /// Rows run with no backup file beside them, so they end in a new profile. The empty array
    /// matters: a file of zero bytes counts as damaged and gives a notice, while an absent file
    /// gives none.
    /// </summary>
    public static TheoryData<byte[]> DamagedFiles => new()
    {
        new byte[] { 1, 2, 3 },                                                  // cut short
        XMLEncryption.EncryptData("<PlayerData />", "AnotherKeyOfThirtyTwoCharacters!"), // another key
        XMLEncryption.EncryptData("<Menu />"),                                   // not a profile
        XMLEncryption.EncryptData("<PlayerData><Money>"),                        // not well-formed
        Array.Empty<byte>(),
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_save_is_moved_aside_and_a_new_profile_is_made_with_a_notice(byte[] content)
    {
        using var game = new TestGame();
        // The bytes are written directly, since WriteLocal would encrypt a valid profile; the
        // folder must therefore be made here.
        Directory.CreateDirectory(game.Store.PlayerFolder);
        File.WriteAllBytes(game.Store.PlayerFile, content);

        var player = game.Load();

        Assert.Equal(400, player.Money);
        var notice = PlayerLoader.TakeDamagedSaveNotice();
        Assert.NotNull(notice);
        Assert.False(notice.RestoredFromBackup);
        // The copy must hold the damaged bytes unchanged, so that nothing of the player's file is
        // lost.
        Assert.Equal(content, File.ReadAllBytes(notice.DamagedCopyPath));
        Assert.Contains(notice.DamagedCopyPath, notice.Message);
        // Taking the notice also clears it, so a second call answers null and the player is told
        // once.
        Assert.Null(PlayerLoader.TakeDamagedSaveNotice());
        // Load has already written the new profile in place of the damaged file; no SavePlayer
        // call is needed.
        Assert.Equal(400, game.ReadLocal().Money);
    }

    [Fact]
    public void A_damaged_save_with_a_good_backup_loads_the_backup()
    {
        using var game = new TestGame();
        // WriteLocal also creates the folder, which the plain write on the next line depends on.
        game.WriteLocal(new PlayerData { UserId = "u", Money = 777, Rooms = { RoomData.CreateNew(ShippedFiles.Factory) } }, game.Store.BackupFile);
        File.WriteAllBytes(game.Store.PlayerFile, [9, 9, 9]);

        var player = game.Load();

        Assert.Equal(777, player.Money);
        var notice = PlayerLoader.DamagedSaveNotice;
        Assert.True(notice?.RestoredFromBackup);
        Assert.Equal([9, 9, 9], File.ReadAllBytes(notice!.DamagedCopyPath));
        Assert.Equal(777, game.ReadLocal().Money);
    }

    [Fact]
    public void When_both_the_save_and_its_backup_are_damaged_both_are_kept()
    {
        using var game = new TestGame();
        Directory.CreateDirectory(game.Store.PlayerFolder);
        File.WriteAllBytes(game.Store.PlayerFile, [1]);
        File.WriteAllBytes(game.Store.BackupFile, [2]);

        Assert.Equal(400, game.Load().Money);

        // Directory.GetFiles promises no order, so the two copies are looked up by content and not
        // by position. They need separate names, or the second would overwrite the first.
        var kept = Directory.GetFiles(game.Store.PlayerFolder, "*.damaged-*").Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, kept.Count);
        Assert.Contains(kept, b => b.SequenceEqual(new byte[] { 1 }));
        Assert.Contains(kept, b => b.SequenceEqual(new byte[] { 2 }));
        Assert.False(PlayerLoader.DamagedSaveNotice!.RestoredFromBackup);
    }

    /// <summary>
    /// An absent save is not a damaged one: the backup is used, but there is no notice.
    /// </summary>
    [Fact]
    public void A_missing_save_with_a_backup_loads_the_backup_quietly()
    {
        using var game = new TestGame();
        game.WriteLocal(new PlayerData { UserId = "u", Money = 31, Rooms = { RoomData.CreateNew(ShippedFiles.Factory) } }, game.Store.BackupFile);
        Assert.Equal(31, game.Load().Money);
        Assert.Null(PlayerLoader.DamagedSaveNotice);
    }

    [Fact]
    public void Each_save_keeps_the_previous_one_as_backup_and_leaves_no_temporary_file()
    {
        using var game = new TestGame();
        // The save file holds 400 after the load, then 1, then 2. The backup must end at 1, the
        // save just before the last, and not at the 400 of the load.
        var player = game.Load();
        player.Money = 1;
        PlayerLoader.SavePlayer();
        player.Money = 2;
        PlayerLoader.SavePlayer();

        Assert.Equal(2, game.ReadLocal().Money);
        Assert.Equal(1, game.ReadLocal(game.Store.BackupFile).Money);
        // The whole folder listing is compared, so any leftover file fails the test. Both sides
        // are sorted because the listing has no promised order.
        Assert.Equal(
            new[] { game.Store.PlayerFile, game.Store.BackupFile }.Order(),
            Directory.GetFiles(game.Store.PlayerFolder).Order());
    }

    [Fact]
    public void An_unwritable_save_folder_keeps_the_profile_in_memory_and_reports_the_fault()
    {
        using var game = new TestGame();
        // A file where the folder should be: nothing can be written under it, whoever runs the test.
        File.WriteAllText(game.Store.PlayerFolder.TrimEnd('/'), "in the way");
        int updates = 0;
        // Subscribed before the load, so that an update raised while loading is counted too.
        PlayerLoader.OnPlayerUpdated += () => updates++;

        var player = game.Load();
        player.Money = 12;
        PlayerLoader.SavePlayer();

        Assert.Same(player, PlayerLoader.Player);
        // Load and save together raise two updates although neither could write; listeners still
        // follow the profile in memory.
        Assert.Equal(2, updates);
        Assert.NotNull(PlayerLoader.LastSaveError);
        Assert.Equal("in the way", File.ReadAllText(game.Store.PlayerFolder.TrimEnd('/')));
    }

    public static TheoryData<string[], int> OtherSaves => new()
    {
        // saves of other names in the folder (money 300, 301, …), money of the profile loaded
        { [new string('a', 64)], 300 },                   // the one save of an earlier device id: loaded
        { [new string('a', 64), new string('b', 64)], 400 }, // two candidates: neither is guessed, a new café
        { ["not-a-device-id"], 400 },
        { [], 400 },
    };

    [Theory]
    [MemberData(nameof(OtherSaves))]
    public void With_no_save_of_its_own_the_game_loads_the_one_save_of_another_device_id(string[] others, int money)
    {
        using var game = new TestGame();
        for (int i = 0; i < others.Length; i++)
        {
            var other = PlayerLoader.CreatePlayerData(others[i]);
            // Different amounts tell the candidates apart: with two saves they hold 300 and 301,
            // so a result of 400 proves that neither was taken.
            other.Money = 300 + i;
            game.WriteLocal(other, Path.Combine(game.Store.PlayerFolder, others[i] + ".byte"));
        }

        Assert.Equal(money, game.Load().Money);
        // The profile that was loaded is also written under this device's own file name, so the
        // next load finds it there.
        Assert.Equal(money, game.ReadLocal().Money);
        for (int i = 0; i < others.Length; i++)
        {
            // The save of the other id is copied from, not moved or changed.
            Assert.Equal(300 + i, game.ReadLocal(Path.Combine(game.Store.PlayerFolder, others[i] + ".byte")).Money);
        }
        Assert.Null(PlayerLoader.DamagedSaveNotice);
    }
}
