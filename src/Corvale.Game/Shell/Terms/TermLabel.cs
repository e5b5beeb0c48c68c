using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shell.Terms;

/// <summary>
/// Binds the label on its object to a term: the label shows the term's text in the current language (formatted
/// with <see cref="Arguments"/> when there are any) and follows every change of the term or the language.
/// </summary>
public sealed class TermLabel : Component
{
    private string _term = "";
    private object?[] _arguments = Array.Empty<object?>();
    private Localization? _subscribed;

    /// <summary>The bound term key; empty leaves the label's text alone.</summary>
    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? "";
            Refresh();
        }
    }

    public IReadOnlyList<object?> Arguments => _arguments;

    /// <summary>Binds <paramref name="label"/> to a term shown as a format with these arguments, adding the binding when it has none.</summary>
    public static void Bind(Label label, string term, params object?[] arguments)
    {
        var binding = label.GetComponent<TermLabel>() ?? label.GameObject.AddComponent<TermLabel>();
        binding.SetTerm(term, arguments);
    }

    /// <summary>The term a label is bound to, or null.</summary>
    public static string? TermOf(Label label) => label.GetComponent<TermLabel>()?.Term;

    /// <summary>Binds the label to a term shown as a format with these arguments ({0}, {1}, …).</summary>
    public void SetTerm(string term, params object?[] arguments)
    {
        _arguments = arguments;
        Term = term;
    }

    /// <summary>Shows the bound term again (after the language or the table changed).</summary>
    public void Refresh()
    {
        // Until the label is enabled there is nothing to show; enabling shows the term.
        if (_subscribed == null || _term.Length == 0 || GetComponent<Label>() is not { } label)
        {
            return;
        }
        label.Text = _arguments.Length == 0 ? _subscribed.GetTranslation(_term) : _subscribed.Format(_term, _arguments);
    }

    protected override void OnEnable()
    {
        _subscribed = Localization.For(Host);
        _subscribed.OnLanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_subscribed != null)
        {
            _subscribed.OnLanguageChanged -= Refresh;
            _subscribed = null;
        }
    }
}
