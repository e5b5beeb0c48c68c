using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Shell.Terms;

namespace Corvale.Game.Shell;

/// <summary>A button that opens the web address given by a term, so each language can link to its own page.</summary>
public sealed class HyperlinkButton : Component
{
    private Button? _linkButton;
    private string _linkKey = "";

    public Button? LinkButton
    {
        get => _linkButton;
        set => _linkButton = value;
    }

    /// <summary>The term whose text is the address.</summary>
    public string LinkKey
    {
        get => _linkKey;
        set => _linkKey = value ?? "";
    }

    public void OnClick() => Host.Links.Open(Localization.For(Host).GetTranslation(_linkKey));

    protected override void Start()
    {
        _linkButton ??= GetComponent<Button>();
        if (_linkButton != null)
        {
            _linkButton.OnClick += OnClick;
        }
    }

    protected override void OnDestroy()
    {
        if (!IsGone(_linkButton))
        {
            _linkButton!.OnClick -= OnClick;
        }
    }
}
