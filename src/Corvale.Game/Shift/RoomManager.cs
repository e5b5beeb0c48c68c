using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

/// <summary>
/// The room carousel both scene drivers build on: one room per owned room, side by side on a strip one
/// screen wide each, previous and next buttons, swiping with an eased slide, and the back key. It sits on
/// the swipe surface, an ancestor of the strip, so a drag that starts anywhere over the rooms reaches it.
/// Swiping itself is in RoomManager.Swipe.cs.
/// </summary>
public partial class RoomManager : Component
{
    private protected readonly List<CoffeeRoomController> _coffeeRoomControllers = new();
    private readonly Subscriptions _listeners = new();
    private readonly Subscriptions _waitForProfile = new();
    private readonly Required<GameManager> _game = new();
    private readonly Required<PlayerManager> _players = new();
    private readonly Required<LoadingManager> _loading = new();
    private protected bool _isDraggable = true;
    private protected int _currentRoomIndex;

    /// <summary>Template of one café room.</summary>
    public Template? RoomTemplate { get; set; }

    /// <summary>The strip that holds the rooms; moving it horizontally shows another room.</summary>
    public GameObject? RoomsRoot { get; set; }

    public Button? BackButton { get; set; }
    public Button? PreviousRoomButton { get; set; }
    public Button? NextRoomButton { get; set; }

    /// <summary>Group settings of the swipe surface, switched together with swiping.</summary>
    public CanvasGroup? DragCanvas { get; set; }

    /// <summary>Rooms are built for a shift, with pantry, clock and cash display.</summary>
    public bool IsGameplay { get; set; } = true;

    public IReadOnlyList<CoffeeRoomController> Rooms => _coffeeRoomControllers;
    public int CurrentRoomIndex => _currentRoomIndex;
    public bool IsDraggable => _isDraggable;

    /// <summary>The game state, the profile owner and the loading manager: the scene cannot run without them.</summary>
    private protected GameManager Game => _game.Value;
    private protected PlayerManager Players => _players.Value;
    private protected LoadingManager Loading => _loading.Value;

    protected override void Awake()
    {
        _game.Resolve(this);
        _players.Resolve(this);
        _loading.Resolve(this);
    }

    protected override void Start()
    {
        _canvas = FindCanvas();
        SetDraggable(false);
        Host.Navigation.AddCommand(InputActions.PreviousRoom, PreviousRoomTarget);
        Host.Navigation.AddCommand(InputActions.NextRoom, NextRoomTarget);
        var players = Players;
        _waitForProfile.Add(InitializeRooms, h => players.OnPlayerUpdated += h, h => players.OnPlayerUpdated -= h);
        players.RefreshPlayer();
        // Opened straight from start-up or a command line, before any profile was loaded.
        if (players is { Player: null, IsLoading: false })
        {
            players.LoadPlayer();
        }
        SoundManager.Instance?.PlayMusicByScene(nameof(SceneNames.Gameplay));
    }

    protected override void Update()
    {
        if (LoadingManager.BackPressed(Host))
        {
            OnBackClicked();
        }
        // The wheel presses the arrow, so whatever stops the arrow (a popup, the tutorial) stops the wheel too.
        if (Host.Input.Wheel != 0 && (Host.Input.Wheel > 0 ? PreviousRoomTarget() : NextRoomTarget()) is { } arrow)
        {
            Host.Navigation.Press(arrow);
        }
        StepSlide(Time.Delta);
    }

    protected override void OnDestroy()
    {
        Host.Navigation.RemoveCommand(InputActions.PreviousRoom, PreviousRoomTarget);
        Host.Navigation.RemoveCommand(InputActions.NextRoom, NextRoomTarget);
        _waitForProfile.RemoveAll();
        RemoveEventListeners();
    }

    /// <summary>First wiring once the profile is there; runs once.</summary>
    protected virtual void InitializeRooms()
    {
        _waitForProfile.RemoveAll();
        RemoveEventListeners();
        RefreshView();
        AddEventListeners();
    }

    public virtual void RefreshView()
    {
        int owned = OwnedRooms;
        PreviousRoomButton?.GameObject.SetActive(_currentRoomIndex != 0);
        NextRoomButton?.GameObject.SetActive(_currentRoomIndex + 1 != owned);
        CreateRooms(owned);
        OnRoomReady();
    }

    /// <summary>Builds rooms up to the count, each in the next screen-wide slot of the strip; never removes one.</summary>
    public void CreateRooms(int roomsCount)
    {
        if (_coffeeRoomControllers.Count >= roomsCount || RoomTemplate == null || RoomsRoot == null)
        {
            return;
        }
        for (int a = _coffeeRoomControllers.Count; a < roomsCount; a++)
        {
            var room = Instantiate<CoffeeRoomController>(RoomTemplate, RoomsRoot);
            room.GameObject.Name = ROOM_DEFAUT_NAME + (a + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            room.Setup(a, IsGameplay);
            var rt = room.Rect;
            rt.AnchorMin = new Vector2(a, 0);
            rt.AnchorMax = new Vector2(a + 1, 1);
            rt.OffsetMin = Vector2.Zero;
            rt.OffsetMax = Vector2.Zero;
            _coffeeRoomControllers.Add(room);
        }
    }

    /// <summary>What the driver listens to between two refreshes; everything added here goes in <see cref="RemoveEventListeners"/>.</summary>
    private protected Subscriptions Listeners => _listeners;

    protected virtual void AddEventListeners()
    {
        _listeners.Click(BackButton, OnBackClicked);
        _listeners.Click(PreviousRoomButton, OnPreviousRoom);
        _listeners.Click(NextRoomButton, OnNextRoom);
    }

    protected virtual void RemoveEventListeners() => _listeners.RemoveAll();

    /// <summary>Called after every refresh of the view; the drivers act here.</summary>
    protected virtual void OnRoomReady()
    {
    }

    /// <summary>Leaves the scene for the main menu, without the boosts chosen for it.</summary>
    public virtual void OnBackClicked()
    {
        Game.ActiveBoosts = new List<BoostCategory>();
        Game.UpdateAvailableIngredients();
        Loading.LoadScene(nameof(SceneNames.MainMenu));
    }

    /// <summary>Switches swiping and the swipe surface's group together.</summary>
    private protected void SetDraggable(bool draggable)
    {
        _isDraggable = draggable;
        if (DragCanvas != null)
        {
            DragCanvas.Interactable = draggable;
            DragCanvas.BlocksRaycasts = draggable;
        }
    }

    private GameObject? PreviousRoomTarget() => PreviousRoomButton is { GameObject.ActiveInHierarchy: true } b ? b.GameObject : null;

    private GameObject? NextRoomTarget() => NextRoomButton is { GameObject.ActiveInHierarchy: true } b ? b.GameObject : null;

    private static int OwnedRooms => PlayerLoader.Player?.Rooms.Count ?? 0;
}
