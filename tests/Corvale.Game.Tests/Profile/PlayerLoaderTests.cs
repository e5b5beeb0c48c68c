/*
 * Follows a profile through loading, choosing between the local file and the cloud copy, saving
 * and reloading. Each test builds a TestGame, some with a FakeCloud that supplies a copy and
 * records loads and uploads, and then reads the chosen profile, the file or the uploads. A load
 * ends with a save, so the winner is stamped, written locally and announced through
 * OnPlayerUpdated. PlayerLoader keeps the current profile in static state, which the tests reach
 * without an instance.
 */
using Corvale.Game.Profile;

namespace Corvale.Game.Tests.Profile;

public class PlayerLoaderTests
{
    [Fact]
    public void First_start_offline_makes_saves_and_announces_a_new_profile_once()
    {
        using var game = new TestGame();
        int updates = 0;
        PlayerLoader.OnPlayerUpdated += () => updates++;

        var player = game.Load();

        Assert.Equal(1, updates);
        Assert.Equal(game.Host.Device.UniqueIdentifier, player.UserId);
        Assert.Equal(Path.Combine(game.Host.DataFolder, "Player", player.UserId + ".byte"), game.Store.PlayerFile);
        var saved = game.ReadLocal();
        // Comparing the XML texts covers the whole saved profile in one check.
        Assert.Equal(PlayerXml.ToXml(player), PlayerXml.ToXml(saved));
        // The encrypted file consists of whole 16-byte blocks.
        Assert.Equal(0, File.ReadAllBytes(game.Store.PlayerFile).Length % 16);
        Assert.Null(PlayerLoader.DamagedSaveNotice);
    }

    public static TheoryData<string, int, bool, int> Choices => new()
    {
        // cloud user, cloud stamp offset from the local one (seconds), cloud copy present, money of the winner
        { "account", 0, false, 111 },
        { "account", -1, true, 111 },  // same user, local strictly newer: local kept
        { "account", 0, true, 222 },   // equal stamps: the cloud copy
        { "account", 5, true, 222 },
        { "other", -60, true, 222 },   // another user: the cloud copy even when older
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_choice_between_the_local_file_and_the_cloud_copy(string cloudUser, int cloudOffset, bool hasCloud, int winner)
    {
        var cloud = new FakeCloud();
        using var game = new TestGame(cloud);
        // The amounts 111 and 222 mark where a profile came from, so the money alone tells which
        // copy won.
        var local = new PlayerData { UserId = "account", Money = 111, LastTimeUpdated = TestGame.Start.AddSeconds(1), Rooms = { RoomData.CreateNew(ShippedFiles.Factory) } };
        game.WriteLocal(local);
        if (hasCloud)
        {
            cloud.Copy = new PlayerData { UserId = cloudUser, Money = 222, LastTimeUpdated = local.LastTimeUpdated.AddSeconds(cloudOffset), Rooms = { RoomData.CreateNew(ShippedFiles.Factory) } };
        }
        // The clock moves on a minute so that the stamp given on saving differs from those of both
        // copies.
        game.Clock.Advance(TimeSpan.FromMinutes(1));

        var chosen = game.Load();

        Assert.Equal(winner, chosen.Money);
        // The winner is uploaded once, even when it came from the cloud, and is the very object
        // that Load returned.
        Assert.Same(chosen, Assert.Single(cloud.Uploads));
        Assert.Equal(game.Clock.Now, chosen.LastTimeUpdated);
        Assert.Equal(winner, game.ReadLocal().Money);
    }

    [Fact]
    public void A_cloud_copy_the_game_cannot_run_is_passed_over_and_one_out_of_range_is_repaired()
    {
        var cloud = new FakeCloud { Copy = new PlayerData { UserId = "other", Money = 222 } };
        using (var game = new TestGame(cloud))
        {
            // A copy without rooms is rejected, so the game starts a new profile with 400 money.
            Assert.Equal(400, game.Load().Money);
            Assert.Contains(game.Log.Lines, l => l.Contains("cloud copy") && l.Contains("no rooms"));
        }

        // This copy has a room and can be run; only its money is out of range, and -8 is raised to
        // 0.
        cloud.Copy = new PlayerData { UserId = "other", Money = -8, Rooms = { RoomData.CreateNew(ShippedFiles.Factory) } };
        using var second = new TestGame(cloud);
        var chosen = second.Load();
        Assert.Equal(("other", 0), (chosen.UserId, chosen.Money));
    }

    [Fact]
    public void A_kept_local_profile_takes_the_signed_in_account_id()
    {
        var cloud = new FakeCloud { SignedInUserId = "account-9" };
        using var game = new TestGame(cloud);
        Assert.Equal("account-9", game.Load().UserId);
        Assert.Equal("account-9", game.ReadLocal().UserId);
    }

    [Fact]
    public void A_load_after_sign_in_compares_the_cloud_copy_with_the_profile_in_memory()
    {
        var cloud = new FakeCloud();
        using var game = new TestGame(cloud);
        var first = game.Load();
        first.Money = 5;
        // This copy belongs to another user, so it wins over the profile in memory although it
        // carries no stamp.
        cloud.Copy = new PlayerData { UserId = "someone", Money = 999, Rooms = { RoomData.CreateNew(ShippedFiles.Factory) } };

        Assert.Equal(999, game.Load().Money);
        Assert.Equal(2, cloud.Loads);
    }

    [Fact]
    public void Saving_before_any_load_starts_a_load_and_writes_nothing()
    {
        // Holding back the cloud's answer freezes the load halfway, so the state between request
        // and answer can be checked.
        var cloud = new FakeCloud { AnswerAtOnce = false };
        using var game = new TestGame(cloud);
        int updates = 0;
        PlayerLoader.OnPlayerUpdated += () => updates++;

        PlayerLoader.SavePlayer();
        Assert.Equal(1, cloud.Loads);
        Assert.False(File.Exists(game.Store.PlayerFile));
        Assert.Equal(0, updates);
        Assert.Null(PlayerLoader.Player);

        // The answer completes the load that SavePlayer began; only now is there a profile to
        // write and announce.
        cloud.Answer();
        Assert.NotNull(PlayerLoader.Player);
        Assert.True(File.Exists(game.Store.PlayerFile));
        Assert.Equal(1, updates);
    }

    [Fact]
    public void Email_changes_only_on_a_loaded_profile()
    {
        using var game = new TestGame();
        // Without a profile the call does nothing; it does not start a load as SavePlayer does.
        PlayerLoader.ChangeEmail("a@b.c");
        Assert.Null(PlayerLoader.Player);
        // Load runs first, as the argument, so the second change meets a loaded profile.
        Assert.Equal("a@b.c", Apply(game.Load()));

        static string? Apply(PlayerData p)
        {
            PlayerLoader.ChangeEmail("a@b.c");
            return p.Email;
        }
    }

    [Fact]
    public void The_app_reloads_its_saved_profile_on_the_next_start()
    {
        // Both games get the same folder, and its unique name keeps other test runs out of it.
        var folder = Path.Combine(Path.GetTempPath(), "corvale-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new TestGame(dataDirectory: folder))
            {
                var manager = first.AddManagers();
                first.Load();
                // The test makes no save call of its own after this, so the purchase has to reach
                // the file through the game. It takes 350 of the 400 starting money, which leaves
                // the 50 expected below.
                manager.PurchaseBrewStation(350, 0);
            }
            using var second = new TestGame(dataDirectory: folder);
            var player = second.Load();
            Assert.Equal(2, player.GetMachinesCount(0));
            Assert.Equal(50, player.Money);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The second value is the id with the save extension added, which is where a plain joining of
    /// paths would look.
    /// </summary>
    [Theory]
    [InlineData("..", "...byte")]
    [InlineData("../planted", "../planted.byte")]
    [InlineData("sub/planted", "sub/planted.byte")]
    public void A_user_id_that_is_not_a_plain_file_name_never_reads_a_file_and_gets_a_new_profile(string userId, string planted)
    {
        using var game = new TestGame();
        var stranger = PlayerLoader.CreatePlayerData("someone-else");
        stranger.Money = 777;
        // Resolving the path puts the planted profile exactly where the id would lead, even
        // outside the player folder.
        var path = Path.GetFullPath(Path.Combine(game.Store.PlayerFolder, planted));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        game.WriteLocal(stranger, path);

        var loaded = PlayerLoader.LoadPlayerLocal(userId);

        Assert.NotNull(loaded);
        // Only the planted file holds 777, so that amount would show that it had been read.
        Assert.NotEqual(777, loaded.Money);
        // The new profile gets the device's id, not the refused one.
        Assert.Equal(game.Host.Device.UniqueIdentifier, loaded.UserId);
    }
}
