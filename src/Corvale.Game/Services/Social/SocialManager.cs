using Corvale.Engine.Core;
using Corvale.Game.Shell;

namespace Corvale.Game.Services;

/// <summary>
/// The link to the platform's game services: sign-in of the local player, the platform's leaderboard and
/// achievement screens, scores and achievement progress. Failures are only logged. Lives on the object that
/// survives scene loads; nothing in the game calls it yet beyond activating it.
/// </summary>
public sealed class SocialManager : Component
{
    private IGameServicesClient? _client;

    public static SocialManager? Instance => SceneInstance<SocialManager>.Get();

    /// <summary>The platform client: the host's when one was set, else the local one.</summary>
    public IGameServicesClient Client => _client ??=
        Host.TryGetService<IGameServicesClient>(out var set) && set != null ? set : new LocalGameServices(Host);

    /// <summary>A platform screen was asked for while nobody is signed in.</summary>
    public event Action? OnUnauthenticated;

    public bool IsAuthenticated => Client.IsSignedIn;

    public void Authenticate()
    {
        if (!Client.IsSignedIn)
        {
            Client.SignIn(ok => Host.Log.Info(ok ? "Social Login success" : "Social Login failed"));
        }
    }

    public void ShowLeaderboard()
    {
        if (IsAuthenticated)
        {
            Client.ShowLeaderboards();
        }
        else
        {
            OnUnauthenticated?.Invoke();
        }
    }

    public void ShowAchievements()
    {
        if (IsAuthenticated)
        {
            Client.ShowAchievements();
        }
        else
        {
            OnUnauthenticated?.Invoke();
        }
    }

    public void SubmitScore(int score, string leaderboardId)
    {
        if (IsAuthenticated)
        {
            Client.ReportScore(score, leaderboardId, ok => Host.Log.Info(ok ? "Reported score successfully" : "Failed to report score"));
        }
    }

    public void AchievementProgress(string achievementId, double progress)
    {
        if (IsAuthenticated)
        {
            Client.ReportProgress(achievementId, progress,
                ok => Host.Log.Info(ok ? "Reported achievement successfully" : "Failed to report achievement"));
        }
    }

    protected override void Awake() => Client.Activate();
}
