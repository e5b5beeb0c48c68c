using Corvale.Engine.Core;
using Corvale.Game.Profile;

namespace Corvale.Game.Floor;

/// <summary>A display of one room's state in the profile, redrawn whenever the profile changes.</summary>
public abstract class RoomDisplayController : Component
{
    private int _roomIndex;
    private PlayerManager? _listening;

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
        _listening = PlayerManager.Instance;
        if (_listening != null)
        {
            _listening.OnPlayerUpdated += Redraw;
        }
    }

    protected override void OnDestroy()
    {
        if (!IsGone(_listening))
        {
            _listening!.OnPlayerUpdated -= Redraw;
        }
    }
}
