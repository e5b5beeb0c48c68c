/*
 * Turns a pointer position or an assigned number into a value within a range, and mirrors it on an
 * optional fill image and handle. Presses and drags go through MoveTo, which makes a fraction of
 * the track and assigns NormalizedValue. That path, like direct assignments and range changes,
 * ends in Set, which limits, stores and shows the value before raising the event. Direction,
 * WholeNumbers, Fill and Handle are only read there, so assign them before the value.
 */
using Corvale.Engine.Core;

namespace Corvale.Engine.Ui;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by pressing and dragging along the track (this
/// object's rectangle unless <see cref="Track"/> is given). <see cref="Fill"/> shows the value as its fill
/// amount; <see cref="Handle"/> is anchored at the value's point of the track.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public event Action<float>? OnValueChanged;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }
    public GameObject? Track { get; set; }
    public Image? Fill { get; set; }
    public GameObject? Handle { get; set; }

    public float Min
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // An empty or reversed range answers 0, which also avoids dividing by zero.
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        MoveTo(e.Position);
    }

    public void OnDrag(PointerEventData e) => MoveTo(e.Position);

    private void MoveTo(Vector2 point)
    {
        // Checked per move, so a slider disabled in mid-drag stops following the pointer.
        if (!IsInteractable())
        {
            return;
        }
        LayoutRebuilder.Rebuild(World);
        var track = (Track ?? GameObject).Rect.WorldRect;
        // With X 100 and width 200, a point at 150 gives 0.25 from the left, 0.75 from the right.
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (point.X - track.X) / track.Width,
            SliderDirection.RightToLeft => (track.Right - point.X) / track.Width,
            SliderDirection.BottomToTop => (track.Bottom - point.Y) / track.Height,
            _ => (point.Y - track.Y) / track.Height,
        };
        // A track of zero length divides to infinity or NaN; the value then stays as it was.
        if (float.IsFinite(t))
        {
            NormalizedValue = Math.Clamp(t, 0f, 1f);
        }
    }

    private void Set(float value, bool notify)
    {
        // Sorted because Math.Clamp throws when min exceeds max, as happens between setting Min to
        // 5 and Max to 10 from the defaults.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = Math.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
        if (WholeNumbers)
        {
            // Halves go to the even number: 2.5 becomes 2, 3.5 becomes 4.
            value = MathF.Round(value);
        }
        bool changed = value != _value;
        _value = value;
        // Runs even for an unchanged value, since a new range moves its fraction.
        ShowValue();
        if (changed && notify)
        {
            OnValueChanged?.Invoke(value);
        }
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (Fill != null)
        {
            Fill.FillAmount = t;
        }
        if (Handle != null)
        {
            var anchor = Direction switch
            {
                SliderDirection.LeftToRight => new Vector2(t, 0.5f),
                SliderDirection.RightToLeft => new Vector2(1 - t, 0.5f),
                SliderDirection.BottomToTop => new Vector2(0.5f, 1 - t),
                _ => new Vector2(0.5f, t),
            };
            Handle.Rect.Place(anchor, Vector2.Zero, Handle.Rect.Size);
        }
    }
}
