using Corvale.Engine.Ui;
using Corvale.Game.Shell.Terms;

namespace Corvale.Game.Content.Popups;

/// <summary>Binds a label to a term, so it shows the term's text and follows changes of language.</summary>
public static class PopupText
{
    /// <summary>Shows the term, used as a format text with the arguments as {0}, {1}, … when there are any.</summary>
    public static void SetTerm(Label label, string term, params object?[] args)
    {
        var binding = label.GetComponent<TermLabel>() ?? label.GameObject.AddComponent<TermLabel>();
        binding.SetTerm(term, args);
    }

    /// <summary>The term a label is bound to, or null.</summary>
    public static string? TermOf(Label label) => label.GetComponent<TermLabel>()?.Term;
}
