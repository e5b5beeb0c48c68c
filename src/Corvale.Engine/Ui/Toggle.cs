namespace Corvale.Engine.Ui;

/// <summary>
/// An on/off switch flipped by a tap. In a <see cref="ToggleGroup"/> at most one toggle is on, and a group that
/// does not allow switching off keeps its one toggle on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _checkmark;

    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown only while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value || (!value && _group != null && !_group.AllowSwitchOff))
        {
            return;
        }
        _isOn = value;
        ShowCheckmark();
        if (value)
        {
            _group?.TurnOthersOff(this, notify);
        }
        if (notify)
        {
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Turns off on the group's behalf, bypassing its switch-off rule.</summary>
    internal void ForceOff(bool notify)
    {
        if (!_isOn)
        {
            return;
        }
        _isOn = false;
        ShowCheckmark();
        if (notify)
        {
            OnValueChanged?.Invoke(false);
        }
    }

    private void ShowCheckmark()
    {
        if (_checkmark != null)
        {
            _checkmark.Enabled = _isOn;
        }
    }

    protected internal override void OnDestroy() => Group = null;
}
