using Corvale.Engine.Core;

namespace Corvale.Engine.Ui;

/// <summary>Keeps at most one of its toggles on; unless switching off is allowed, exactly one once any is on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle => _toggles.Find(static t => t.IsOn);

    public bool AnyTogglesOn() => ActiveToggle != null;

    /// <summary>Turns every toggle off, whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            t.ForceOff(notify);
        }
    }

    internal void Register(Toggle toggle)
    {
        if (_toggles.Contains(toggle))
        {
            return;
        }
        _toggles.Add(toggle);
        // A toggle joining while on wins over the one that was on.
        if (toggle.IsOn)
        {
            TurnOthersOff(toggle, notify: true);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (t != keep)
            {
                t.ForceOff(notify);
            }
        }
    }

    /// <summary>A group that may not be all off starts with its first toggle on.</summary>
    protected internal override void Start()
    {
        if (!AllowSwitchOff && _toggles.Count > 0 && !AnyTogglesOn())
        {
            _toggles[0].IsOn = true;
        }
    }
}
