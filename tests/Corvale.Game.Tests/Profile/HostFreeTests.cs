/*
 * Proves that loading data files, creating and saving profiles, price formulas and the word filter
 * work without a running Host. The work runs on a new thread, which first confirms that it has no
 * host; a failure there is carried back and thrown again on the test's thread.
 */
using System.Runtime.ExceptionServices;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Profile;

public class HostFreeTests
{
    private static readonly DateTime Now = new(2024, 3, 4, 5, 6, 7, DateTimeKind.Local);

    // A test thread may still carry the host of an earlier test, so the work runs on a thread that never had one.
    private static void OnThreadWithoutHost(Action work)
    {
        // An exception that escaped the new thread would bring down the test process, so it is
        // captured with its stack trace and rethrown after the join.
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                Assert.False(Host.HasCurrent);
                work();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        });
        thread.Start();
        // The join must come before the failure is read; the limit of 30 seconds turns a hang into
        // a failed test.
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "the work did not finish");
        failure?.Throw();
    }

    [Fact]
    public void Data_files_profiles_saves_formulas_and_the_word_filter_need_no_running_game()
    {
        OnThreadWithoutHost(() =>
        {
            var coffee = CoffeeLoader.Read(CoffeeLoader.ShippedPath);
            var catalog = FactoryLoader.Read(FactoryLoader.ShippedPath);
            var balance = coffee.GameData;
            Assert.Equal(balance.LargeCoffeePrice, balance.GetCoffeePrice(CupSizes.Large, []));
            Assert.NotNull(catalog.GetDecoration("Clock" + DEFAULT_SKIN_NAME));

            var blank = new PlayerData();
            Assert.Equal((GameDifficulty.Easy, 0, default(DateTime)), (blank.CurrentDifficulty, blank.Rooms.Count, blank.LastFreeBeans));

            var player = PlayerLoader.CreatePlayerData("u", catalog, Now);
            player.Money = 77;
            // Reading back is given a moment one day later, so finding Now in both stamps proves
            // they came from the saved text and not from the argument.
            var back = PlayerXml.FromXml(XMLEncryption.DecryptData(XMLEncryption.EncryptData(PlayerXml.ToXml(player), Key), Key), Now.AddDays(1));
            Assert.NotNull(back);
            Assert.Equal((77, Now, Now), (back.Money, back.LastFreeBeans, back.LastTimeUpdated));
            Assert.Equal("Clock" + DEFAULT_SKIN_NAME, back.Rooms[0].GetDecorationSkin(DecorationCategory.Clock, catalog));

            var filter = new BadWordFilter();
            filter.LoadTextAsset(BadWordFilter.ShippedPath);
            Assert.Equal("Best Cafe", filter.RemoveBadWords("Best Shit Cafe"));
        });
    }

    private const string Key = "ThirtyTwoCharacterTestKeyForSave";
}
