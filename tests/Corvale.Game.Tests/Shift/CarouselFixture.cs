using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Platform;
using Corvale.Engine.Ui;
using Corvale.Game.Content;
using Corvale.Game.Content.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Shift;

namespace Corvale.Game.Tests.Shift;

/// <summary>A carousel that counts its refreshes and lets a test switch swiping.</summary>
internal sealed class CountingCarousel : RoomManager
{
    public int ReadyCount { get; private set; }

    public void AllowSwiping(bool allowed) => SetDraggable(allowed);

    protected override void OnRoomReady() => ReadyCount++;
}

/// <summary>
/// A headless game with a loaded profile of a given number of rooms and a bare carousel: a full-screen
/// swipe surface holding the strip, arrows at mid-height on both edges, rooms that only fill their slot.
/// </summary>
internal sealed class CarouselFixture : IDisposable
{
    public CarouselFixture(int rooms)
    {
        Host = new HeadlessHost(new HostOptions { Clock = new ManualClock(new DateTime(2024, 5, 10, 10, 0, 0)), MachineIdPaths = [] });
        Driver = new TestDriver(Host);
        // The managers every scene carries: game state, profile owner, loading.
        Players = ShellServices.Ensure().GetComponent<PlayerManager>()!;
        PlayerLoader.LoadPlayer();
        var player = PlayerLoader.Player!;
        while (player.Rooms.Count < rooms)
        {
            player.Rooms.Add(RoomData.CreateNew(GameFiles.Factory));
        }

        SpriteCatalogContent.Create();
        var canvas = new GameObject("Canvas");
        var surface = new GameObject("SwipeSurface", canvas);
        surface.AddComponent(new Image { DrawWithoutSprite = false });
        var group = surface.AddComponent<CanvasGroup>();
        Strip = new GameObject("RoomsRoot", surface);
        Strip.AddComponent(new CanvasGroup { IgnoreParentGroups = true });
        Previous = Arrow("Previous", canvas, 0.03f);
        Next = Arrow("Next", canvas, 0.97f);
        Carousel = surface.AddComponent(new CountingCarousel
        {
            RoomTemplate = RoomTemplates.Room,
            IsGameplay = false,
            RoomsRoot = Strip,
            PreviousRoomButton = Previous,
            NextRoomButton = Next,
            DragCanvas = group,
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public TestDriver Driver { get; }
    public PlayerManager Players { get; }
    public GameObject Strip { get; }
    public Button Previous { get; }
    public Button Next { get; }
    public CountingCarousel Carousel { get; }

    /// <summary>Centre of the screen, where a swipe starts.</summary>
    public static Vector2 Middle => new(960, 540);

    public void Dispose() => Host.Dispose();


    private static Button Arrow(string name, GameObject parent, float x)
    {
        var go = new GameObject(name, parent);
        go.Rect.Place(new Vector2(x, 0.5f), Vector2.Zero, new Vector2(96, 96));
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }
}
