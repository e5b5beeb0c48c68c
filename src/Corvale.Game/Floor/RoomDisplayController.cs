using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Shell;

namespace Corvale.Game.Floor;

/// <summary>A display of one room's state in the profile, redrawn whenever the profile changes.</summary>
public abstract class RoomDisplayController : Component
{
    private readonly Subscriptions _listeners = new();
    private int _roomIndex;

    public int RoomIndex => _roomIndex;

    /// <summary>Remembers the room and draws it.</summary>
    public void SetRoomIndex(int roomIndex)
    {
        _roomIndex = roomIndex;
        Redraw();
    }

    /// <summary>Draws the room's current state.</summary>
    protected abstract void Redraw();

    protected override void Awake()
    {
        var players = SceneInstance<PlayerManager>.Require(this);
        _listeners.Add(Redraw, h => players.OnPlayerUpdated += h, h => players.OnPlayerUpdated -= h);
    }

    protected override void OnDestroy() => _listeners.RemoveAll();
}
