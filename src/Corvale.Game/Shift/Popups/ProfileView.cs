using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Shell;

namespace Corvale.Game.Shift;

/// <summary>
/// A display of the profile that redraws itself whenever the profile owner reports a change: it subscribes
/// on its first frame and asks for a refresh, and unsubscribes when destroyed.
/// </summary>
public abstract class ProfileView : Component
{
    private readonly Required<PlayerManager> _players = new();
    private readonly Subscriptions _listeners = new();

    /// <summary>The profile owner, resolved when the view wakes.</summary>
    protected PlayerManager Players => _players.Value;

    public abstract void UpdateView();

    protected override void Awake() => _players.Resolve(this);

    protected override void Start()
    {
        var players = Players;
        _listeners.Add(UpdateView, h => players.OnPlayerUpdated += h, h => players.OnPlayerUpdated -= h);
        players.RefreshPlayer();
    }

    protected override void OnDestroy() => _listeners.RemoveAll();
}
