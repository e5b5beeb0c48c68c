using Corvale.Engine.Platform;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

// Editing the café's name through the text input. While it is open the typed text is cleaned every frame:
// characters the name's font cannot draw are trimmed off, listed words are taken out once a word is
// finished, and the name is cut to its longest length. The name's label shows the text as it is typed, with
// a blinking caret; Escape closes the input and puts the old name back.
public sealed partial class StartGamePopup
{
    /// <summary>Drawn after the typed text while the input is open.</summary>
    public const char Caret = '|';

    /// <summary>Seconds the caret stays on, then off (real time: it blinks in a paused game too).</summary>
    private const float CaretBlink = 0.5f;

    private TextInputSession? _keyboard;

    /// <summary>The open text input, or null.</summary>
    public TextInputSession? Keyboard => _keyboard;

    public void OnEditShopName()
    {
        var current = _players.Value.Player?.ShopName ?? "";
        _keyboard = Host.TextInput.Open(current);
    }

    /// <summary>Shows the name and keeps it as the profile's (stored with the next save).</summary>
    public void SetShopName(string shopName)
    {
        if (ShopName != null)
        {
            ShopName.Text = shopName;
        }
        if (_players.Value.Player is { } player)
        {
            player.ShopName = shopName;
        }
    }

    protected override void Update()
    {
        if (_keyboard == null)
        {
            return;
        }
        if (_keyboard.IsDone)
        {
            // The last frame's typing may not have been cleaned yet: clean it before keeping it.
            var name = GameFiles.BadWords.RemoveBadWords(Clean(_keyboard.Text));
            SetShopName(name.Length > 0 ? name : _players.Value.Player?.ShopName ?? "");
            _keyboard = null;
            return;
        }
        _keyboard.Text = Clean(_keyboard.Text);
        ShowTyping(_keyboard.Text);
    }

    private void ShowTyping(string text)
    {
        if (ShopName == null)
        {
            return;
        }
        bool caretOn = Time.UnscaledTime % (2 * CaretBlink) < CaretBlink;
        // Built only when it changes: an idle frame with the input open allocates nothing.
        int length = text.Length + (caretOn ? 1 : 0);
        var shown = ShopName.Text;
        if (shown.Length != length || !shown.StartsWith(text, StringComparison.Ordinal) || (caretOn && shown[^1] != Caret))
        {
            ShopName.Text = caretOn ? text + Caret : text;
        }
    }

    private string Clean(string text)
    {
        var undrawable = new List<char>();
        foreach (char ch in text)
        {
            if (ShopName != null && !ShopName.HasCharacter(ch) && !undrawable.Contains(ch))
            {
                undrawable.Add(ch);
            }
        }
        if (undrawable.Count > 0)
        {
            text = text.Trim(undrawable.ToArray());
        }
        if (text.EndsWith(' '))
        {
            text = GameFiles.BadWords.RemoveBadWords(text);
        }
        return TextCut.ToLength(text, SHOP_NAME_LENGTH);
    }
}
