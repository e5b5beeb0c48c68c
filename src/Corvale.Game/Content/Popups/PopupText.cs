using Corvale.Engine.Ui;
using Corvale.Game.Shell.Terms;

namespace Corvale.Game.Content.Popups;

/// <summary>The builders' name for <see cref="TermLabel.Bind"/>: a label shows a term's text and follows changes of language.</summary>
public static class PopupText
{
    /// <summary>Shows the term, used as a format text with the arguments as {0}, {1}, … when there are any.</summary>
    public static void SetTerm(Label label, string term, params object?[] args) => TermLabel.Bind(label, term, args);

    /// <summary>The term a label is bound to, or null.</summary>
    public static string? TermOf(Label label) => TermLabel.TermOf(label);
}
