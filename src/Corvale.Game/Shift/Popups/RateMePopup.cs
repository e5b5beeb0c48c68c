using Corvale.Engine.Ui;
using Corvale.Game.Shell;

namespace Corvale.Game.Shift;

/// <summary>Asks for a rating: the rate button opens the game's store page and closes the popup.</summary>
public sealed class RateMePopup : GenericPopup
{
    public const string StoreAddressPrefix = "market://details?id=";

    public Button? RateButton { get; set; }

    public void OnRateMe()
    {
        Host.Links.Open(StoreAddressPrefix + GameSettings.Current.PackageIdentifier);
        OnBackClicked();
    }

    protected override void AddEventListeners()
    {
        base.AddEventListeners();
        Listeners.Click(RateButton, OnRateMe);
    }
}
