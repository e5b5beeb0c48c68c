using System.Globalization;
using Corvale.Engine.Ui;

namespace Corvale.Game.Content.Popups;

/// <summary>Puts a term's text into a label; every visible text of the popups goes through here.</summary>
public static class PopupText
{
    public static void SetTerm(Label label, string term) => label.Text = term;

    /// <summary>The term's text used as a format text with the arguments as {0}, {1}, ….</summary>
    public static void SetTerm(Label label, string term, params object[] args) =>
        label.Text = string.Format(CultureInfo.CurrentCulture, term, args);
}
