namespace Corvale.Engine.Platform;

/// <summary>
/// One opening of the text input (the desktop's stand-in for an on-screen keyboard). The game reads
/// <see cref="Text"/> every frame and may write a corrected text back; <see cref="IsDone"/> turns true when the
/// session closes in any way, as a phone keyboard's "done" flag does, and <see cref="Status"/> says how.
/// </summary>
public sealed class TextInputSession
{
    private string _text;

    internal TextInputSession(string text, int maxLength)
    {
        MaxLength = Math.Max(0, maxLength);
        InitialText = text;
        _text = Limit(text);
    }

    /// <summary>0 = no limit.</summary>
    public int MaxLength { get; }
    public string InitialText { get; }
    public TextInputStatus Status { get; private set; } = TextInputStatus.Active;

    /// <summary>The edited text; a text written by the game is cut to <see cref="MaxLength"/>.</summary>
    public string Text
    {
        get => _text;
        set => _text = Limit(value ?? "");
    }

    public bool IsActive => Status == TextInputStatus.Active;
    public bool IsDone => Status != TextInputStatus.Active;
    public bool WasCanceled => Status == TextInputStatus.Canceled;

    /// <summary>Raised after typing or deleting changed the text (not when the game writes it).</summary>
    public event Action<string>? OnChanged;

    /// <summary>Raised once, when the session closes.</summary>
    public event Action<TextInputSession>? OnClosed;

    /// <summary>Closes the session from the game, keeping the text.</summary>
    public void Close() => Finish(TextInputStatus.LostFocus);

    internal void Edit(IReadOnlyList<char> typed, int backspaces)
    {
        string before = _text;
        foreach (char ch in typed)
        {
            if (!char.IsControl(ch) && (MaxLength == 0 || _text.Length < MaxLength))
            {
                _text += ch;
            }
        }
        for (int i = 0; i < backspaces && _text.Length > 0; i++)
        {
            int cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
            _text = _text[..^cut];
        }
        if (_text != before)
        {
            OnChanged?.Invoke(_text);
        }
    }

    internal void Finish(TextInputStatus status)
    {
        if (!IsActive)
        {
            return;
        }
        if (status == TextInputStatus.Canceled)
        {
            _text = Limit(InitialText);
        }
        Status = status;
        OnClosed?.Invoke(this);
    }

    private string Limit(string text) => MaxLength > 0 && text.Length > MaxLength ? text[..MaxLength] : text;
}
