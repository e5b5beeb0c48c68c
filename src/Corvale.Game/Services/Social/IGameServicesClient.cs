namespace Corvale.Game.Services;

/// <summary>
/// The platform's game services (its own leaderboards and achievements) as the social manager uses them.
/// Answers arrive on the main thread.
/// </summary>
public interface IGameServicesClient
{
    bool IsSignedIn { get; }

    void Activate();

    void SignIn(Action<bool> answer);

    void ShowLeaderboards();

    void ShowAchievements();

    void ReportScore(long score, string leaderboardId, Action<bool> answer);

    void ReportProgress(string achievementId, double progress, Action<bool> answer);
}
