using Corvale.Engine.Core;
using Corvale.Game.Profile;

namespace Corvale.Game.Shift;

/// <summary>
/// A display of the profile that redraws itself whenever the profile owner reports a change: it subscribes
/// on its first frame and asks for a refresh, and unsubscribes when destroyed.
/// </summary>
public abstract class ProfileView : Component
{
    private PlayerManager? _players;

    public abstract void UpdateView();

    protected override void Start()
    {
        _players = PlayerManager.Instance;
        if (_players != null)
        {
            _players.OnPlayerUpdated += UpdateView;
            _players.RefreshPlayer();
        }
    }

    protected override void OnDestroy()
    {
        if (!IsGone(_players))
        {
            _players!.OnPlayerUpdated -= UpdateView;
        }
    }
}
