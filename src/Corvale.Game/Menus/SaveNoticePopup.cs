using Corvale.Engine.Ui;
using Corvale.Game.Shell.Terms;
using Corvale.Game.Shift;

namespace Corvale.Game.Menus;

/// <summary>Tells the player what happened to their save: where a damaged copy was kept and what was loaded instead, or why it could not be written.</summary>
public sealed class SaveNoticePopup : GenericPopup
{
    /// <summary>Term of a save that could not be written; {0} is the reason.</summary>
    public const string SaveFailedTerm = "SAVE_FAILED";

    public Label? Message { get; set; }

    /// <summary>The notice's text: a term whose {0} is a path or a reason.</summary>
    public string? Term => Message != null ? TermLabel.TermOf(Message) : null;

    public void ShowNotice(string term, string detail)
    {
        if (Message != null)
        {
            TermLabel.Bind(Message, term, detail);
        }
        Show();
    }
}
