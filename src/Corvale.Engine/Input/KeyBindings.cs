using System.Globalization;
using Corvale.Engine.Platform;

namespace Corvale.Engine.Input;

/// <summary>
/// Which key and which gamepad button each named action answers to. The game defines its actions with their
/// defaults; the player's choices are kept in the preferences ("Binding.&lt;action&gt;" and
/// "PadBinding.&lt;action&gt;"). The navigation keys (Escape, Tab, Enter, the arrows) are fixed and can never be
/// bound; binding a key that another action holds hands that action this one's old key.
/// </summary>
public sealed class KeyBindings
{
    private readonly List<string> _order = new();
    private readonly Dictionary<string, (Key? Key, PadButton? Pad)> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Key? Key, PadButton? Pad)> _current = new(StringComparer.Ordinal);
    private Preferences? _prefs;

    /// <summary>Keys the focus navigation owns.</summary>
    public static readonly IReadOnlySet<Key> FixedKeys = new HashSet<Key>
    {
        Key.Back, Key.Tab, Key.BackTab, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down,
    };

    /// <summary>Gamepad buttons the focus navigation owns.</summary>
    public static readonly IReadOnlySet<PadButton> FixedPadButtons = new HashSet<PadButton>
    {
        PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right, PadButton.South, PadButton.East, PadButton.Start, PadButton.Select,
    };

    /// <summary>Raised after a binding changed.</summary>
    public event Action? OnChanged;

    /// <summary>Actions in the order they were defined.</summary>
    public IReadOnlyList<string> Actions => _order;

    /// <summary>Keeps the player's bindings in these preferences from now on, reading those already there.</summary>
    public void UsePreferences(Preferences prefs)
    {
        _prefs = prefs;
        foreach (var action in _order)
        {
            _current[action] = Stored(action);
        }
        OnChanged?.Invoke();
    }

    /// <summary>Adds an action with its default key and button (a second definition changes only the defaults).</summary>
    public void Define(string action, Key? key, PadButton? pad = null)
    {
        if (key is { } k && FixedKeys.Contains(k))
        {
            throw new ArgumentException($"{k} is a navigation key and cannot be bound to '{action}'", nameof(key));
        }
        if (!_defaults.ContainsKey(action))
        {
            _order.Add(action);
        }
        _defaults[action] = (key, pad);
        _current[action] = Stored(action);
    }

    public Key? KeyFor(string action) => _current.TryGetValue(action, out var b) ? b.Key : null;

    public PadButton? PadFor(string action) => _current.TryGetValue(action, out var b) ? b.Pad : null;

    /// <summary>The action the key is bound to, or null.</summary>
    public string? ActionFor(Key key)
    {
        foreach (var action in _order)
        {
            if (_current[action].Key == key)
            {
                return action;
            }
        }
        return null;
    }

    public string? ActionFor(PadButton button)
    {
        foreach (var action in _order)
        {
            if (_current[action].Pad == button)
            {
                return action;
            }
        }
        return null;
    }

    /// <summary>Binds the key to the action; false (and nothing changes) for a navigation key or an unknown action.</summary>
    public bool Bind(string action, Key key)
    {
        if (FixedKeys.Contains(key) || !_current.TryGetValue(action, out var mine))
        {
            return false;
        }
        if (ActionFor(key) is { } holder && holder != action)
        {
            _current[holder] = (mine.Key, _current[holder].Pad);
            Store(holder);
        }
        _current[action] = (key, mine.Pad);
        Store(action);
        OnChanged?.Invoke();
        return true;
    }

    public bool Bind(string action, PadButton button)
    {
        if (FixedPadButtons.Contains(button) || !_current.TryGetValue(action, out var mine))
        {
            return false;
        }
        if (ActionFor(button) is { } holder && holder != action)
        {
            _current[holder] = (_current[holder].Key, mine.Pad);
            Store(holder);
        }
        _current[action] = (mine.Key, button);
        Store(action);
        OnChanged?.Invoke();
        return true;
    }

    /// <summary>Every action back to its default, and the stored choices forgotten.</summary>
    public void ResetAll()
    {
        foreach (var action in _order)
        {
            _current[action] = _defaults[action];
            _prefs?.DeleteKey(KeyName(action));
            _prefs?.DeleteKey(PadName(action));
        }
        _prefs?.Save();
        OnChanged?.Invoke();
    }

    private (Key? Key, PadButton? Pad) Stored(string action)
    {
        var (key, pad) = _defaults[action];
        if (_prefs == null)
        {
            return (key, pad);
        }
        // A stored name that is no longer a key (or is a navigation key) falls back to the default.
        if (_prefs.HasKey(KeyName(action)))
        {
            string stored = _prefs.GetString(KeyName(action));
            key = stored.Length == 0 ? null
                : Enum.TryParse<Key>(stored, out var k) && Enum.IsDefined(k) && !FixedKeys.Contains(k) ? k : key;
        }
        if (_prefs.HasKey(PadName(action)))
        {
            string stored = _prefs.GetString(PadName(action));
            pad = stored.Length == 0 ? null
                : Enum.TryParse<PadButton>(stored, out var p) && Enum.IsDefined(p) && !FixedPadButtons.Contains(p) ? p : pad;
        }
        return (key, pad);
    }

    private void Store(string action)
    {
        if (_prefs == null)
        {
            return;
        }
        var (key, pad) = _current[action];
        _prefs.SetString(KeyName(action), key?.ToString() ?? "");
        _prefs.SetString(PadName(action), pad?.ToString() ?? "");
        _prefs.Save();
    }

    private static string KeyName(string action) => "Binding." + action;

    private static string PadName(string action) => "PadBinding." + action;

    /// <summary>How a key is written on screen: "1" rather than "Digit1".</summary>
    public static string Label(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.Back => "Esc",
        _ => key.ToString(),
    };

    public static string Label(PadButton button) => button switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        _ => button.ToString(),
    };
}
