using Corvale.Engine.Input;

namespace Corvale.Engine.Platform;

/// <summary>
/// Stands in for the on-screen keyboard. While a session is open, each frame's typed characters are appended,
/// Backspace deletes the last character, Enter closes it as done and the back key (Escape) closes it as
/// canceled with the opening text restored, which is what a phone's back key does to its keyboard. The keys it
/// takes are hidden from the rest of the game for that frame, so the back key closes only the keyboard.
/// One session is open at a time: opening another closes the previous one (text kept).
/// </summary>
public sealed class TextInput
{
    private TextInputSession? _session;

    /// <summary>The open session, or null.</summary>
    public TextInputSession? Current => _session is { IsActive: true } ? _session : null;

    public bool IsOpen => Current != null;

    public TextInputSession Open(string text, int maxLength = 0)
    {
        Current?.Finish(TextInputStatus.LostFocus);
        _session = new TextInputSession(text ?? "", maxLength);
        return _session;
    }

    internal void Update(InputSource input)
    {
        if (Current is not { } session)
        {
            return;
        }
        session.Edit(input.TypedCharacters, input.ConsumeKey(Key.Backspace));
        bool enter = input.ConsumeKey(Key.Enter) > 0;
        bool back = input.ConsumeKey(Key.Back) > 0;
        if (enter)
        {
            session.Finish(TextInputStatus.Done);
        }
        else if (back)
        {
            session.Finish(TextInputStatus.Canceled);
        }
    }
}
