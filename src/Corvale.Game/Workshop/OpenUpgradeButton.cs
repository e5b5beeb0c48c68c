using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Shell;

namespace Corvale.Game.Workshop;

/// <summary>The button the workshop puts on each station: it opens the upgrade popup for that station.</summary>
public sealed class OpenUpgradeButton : Component, IStationUpgradeButton
{
    private readonly Subscriptions _listeners = new();
    private int _brewStationIndex;

    public Button? Button { get; set; }

    /// <summary>Raised with the station's index within its machine.</summary>
    public event Action<int>? OnOpenUpgrade;

    public int BrewStationIndex => _brewStationIndex;

    // Wired as soon as it exists: the machine hands it out in the same frame it is made.
    protected override void Awake() => _listeners.Click(Button, HandleOpenUpgrade);

    protected override void OnDestroy() => _listeners.RemoveAll();

    public void Setup(int brewStationIndex, bool canUpgrade)
    {
        _brewStationIndex = brewStationIndex;
        if (Button != null)
        {
            Button.Interactable = canUpgrade;
        }
    }

    public void HandleOpenUpgrade()
    {
        SoundManager.Instance?.PlaySound(SoundName.SFX_UI_BUTTON_CONFIRM);
        OnOpenUpgrade?.Invoke(_brewStationIndex);
    }
}
