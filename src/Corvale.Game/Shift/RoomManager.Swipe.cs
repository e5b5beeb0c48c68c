using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

// Moving between rooms: buttons, swipes and the eased slide. The strip's position is its centre's
// horizontal screen position; room i rests at C − 2·i·C, C being the canvas centre.
public partial class RoomManager : IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private GameObject? _canvas;
    private bool _changingRoom;
    private float _currentTransitionTime;
    private float _startPosition;
    private float _endPosition;
    private Vector2 _startDrag;
    private Vector2 _previousDrag;

    /// <summary>A slide between rooms is running.</summary>
    public bool IsChangingRoom => _changingRoom;

    /// <summary>The strip's current horizontal position (its centre on the screen).</summary>
    public float StripPosition => RoomsRoot?.Rect.WorldRect.Center.X ?? 0f;

    /// <summary>Where the strip rests while room <paramref name="roomIndex"/> is shown.</summary>
    public float RestingPosition(int roomIndex) => CanvasCentre - 2f * roomIndex * CanvasCentre;

    public void OnPreviousRoom()
    {
        if (_currentRoomIndex > 0 && RoomsRoot != null)
        {
            _currentRoomIndex--;
            BeginSlide(RestingPosition(_currentRoomIndex));
        }
        RefreshView();
    }

    public void OnNextRoom()
    {
        if (_canvas != null && RoomsRoot != null && _currentRoomIndex < OwnedRooms - 1)
        {
            _currentRoomIndex++;
            BeginSlide(RestingPosition(_currentRoomIndex));
        }
        RefreshView();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!_isDraggable)
        {
            e.CancelDrag();
            return;
        }
        _startDrag = e.Position;
        _previousDrag = e.Position;
        OnDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (_canvas == null || RoomsRoot == null)
        {
            return;
        }
        float x = StripPosition + (e.Position.X - _previousDrag.X);
        if (_currentRoomIndex == 0)
        {
            x = MathF.Min(x, CanvasCentre);
        }
        if (_currentRoomIndex == OwnedRooms - 1)
        {
            x = MathF.Max(x, RestingPosition(_currentRoomIndex));
        }
        PlaceStrip(x);
        _previousDrag = e.Position;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (_canvas == null)
        {
            return;
        }
        float d = _startDrag.X - e.Position.X;
        // The swipe grows with the interface: a larger interface is a longer finger's way.
        float threshold = SWIPE_THRESHOLD * Host.UiScale;
        if (d < -threshold)
        {
            OnPreviousRoom();
        }
        else if (d > threshold)
        {
            OnNextRoom();
        }
        else
        {
            PlaceStrip(RestingPosition(_currentRoomIndex));
        }
    }

    private void BeginSlide(float end)
    {
        _changingRoom = true;
        _currentTransitionTime = 0f;
        _startPosition = StripPosition;
        _endPosition = end;
    }

    private void StepSlide(float delta)
    {
        if (!_changingRoom)
        {
            return;
        }
        _currentTransitionTime += delta / Host.MotionScale;
        if (_currentTransitionTime > ROOM_TRANSITION_TIME)
        {
            _changingRoom = false;
            _currentTransitionTime = ROOM_TRANSITION_TIME;
        }
        // Fast at first, easing into the target; the last frame lands exactly on it.
        float eased = MathF.Sin(_currentTransitionTime / ROOM_TRANSITION_TIME * MathF.PI / 2f);
        PlaceStrip(_changingRoom ? _startPosition + (_endPosition - _startPosition) * eased : _endPosition);
    }

    private void PlaceStrip(float x)
    {
        if (RoomsRoot == null)
        {
            return;
        }
        var rt = RoomsRoot.Rect;
        rt.LocalOffset = new Vector2(rt.LocalOffset.X + (x - StripPosition), rt.LocalOffset.Y);
    }

    private float CanvasCentre => _canvas?.Rect.WorldRect.Center.X ?? Host.ScreenRect.Width / 2f;

    /// <summary>The canvas is the top-most object above the strip.</summary>
    private GameObject? FindCanvas()
    {
        var o = RoomsRoot;
        while (o?.Parent != null)
        {
            o = o.Parent;
        }
        return o;
    }
}
