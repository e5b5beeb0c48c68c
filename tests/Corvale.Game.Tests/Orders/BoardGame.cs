using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Game.Content;
using Corvale.Game.Content.Audio;
using Corvale.Game.Content.Orders;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Orders;

/// <summary>
/// A headless game with the order board on its own: the shipped balance with a steady pace of our choosing
/// (no random spread), the picture catalog, a new profile and the board as the shift scene builds it.
/// </summary>
internal sealed class BoardGame : IDisposable
{
    public BoardGame(float clientInterval = 100f, float orderingTime = 1f, float patience = 1000f,
        GameDifficulty difficulty = GameDifficulty.Easy, Ingredients[]? ingredients = null, Action<GameData>? tune = null,
        Random? random = null)
    {
        Host = new HeadlessHost(new HostOptions { MachineIdPaths = [], Seed = 1234, Random = random });
        var coffee = CoffeeLoader.Read(DataFile.ShippedPath(COFFEE_FILE));
        var data = coffee.GameData;
        data.ClientTimers = Enumerable.Repeat(clientInterval, data.ClientTimers.Count).ToList();
        data.ClientTimerRange = 0f;
        data.OrderingTime = orderingTime;
        data.OrderingRange = 0f;
        data.OrderExpiredTimer = patience;
        data.OrderExpiredRange = 0f;
        if (ingredients != null)
        {
            coffee.AvailableIngredients = ingredients.ToList();
        }
        tune?.Invoke(data);
        Host.SetService(coffee);

        State = new GameObject("Managers").AddComponent<GameManager>();
        SpriteCatalogContent.Create();
        SoundContent.Create();
        PlayerLoader.LoadPlayer();
        Player = PlayerLoader.Player!;
        Player.CurrentDifficulty = difficulty;
        Board = OrderStationContent.Create();
        Driver = new TestDriver(Host);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public TestDriver Driver { get; }
    public GameManager State { get; }
    public PlayerData Player { get; }
    public OrderStationController Board { get; }

    public IReadOnlyList<OrderController> Orders => Board.Orders;

    public string CountShown => Driver.FindObject("Count").GetComponent<Engine.Ui.Label>()!.Text;

    /// <summary>Runs until <paramref name="count"/> customers are on the board and none of them is deciding.</summary>
    public void RunUntilOrdered(int count) =>
        Driver.RunUntil(() => Orders.Count == count && Orders.All(o => !o.Model.IsDeciding), $"{count} placed orders");

    /// <summary>How many times a sound has started, over all its variants.</summary>
    public int TimesPlayed(SoundName sound) =>
        SoundContent.Records(Host).First(r => r.Name == sound).Clips!.Sum(c => ((AudioDeviceBase)Host.AudioOutput).TimesStarted(c.Name));

    public void Dispose() => Host.Dispose();
}
