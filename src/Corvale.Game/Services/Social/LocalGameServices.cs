using System.Globalization;
using System.Text.Json;
using Corvale.Engine.Core;

namespace Corvale.Game.Services;

/// <summary>
/// Game services kept on this computer: the local player is signed in as soon as asked, and every reported
/// score and achievement step is appended as one JSON line to "GameServices/log.jsonl" in the data folder.
/// There are no platform screens on the desktop; asking for one is logged.
/// </summary>
public sealed class LocalGameServices : IGameServicesClient
{
    public const string FolderName = "GameServices";
    public const string FileName = "log.jsonl";

    private readonly Host _host;
    private bool _signedIn;

    public LocalGameServices(Host host) => _host = host;

    public string LogFile => Path.Combine(_host.DataFolder, FolderName, FileName);

    public bool IsSignedIn => _signedIn;

    public void Activate()
    {
    }

    public void SignIn(Action<bool> answer)
    {
        _signedIn = true;
        answer(true);
    }

    public void ShowLeaderboards() => _host.Log.Info("Game services: the desktop has no leaderboard screen; scores are in " + LogFile);

    public void ShowAchievements() => _host.Log.Info("Game services: the desktop has no achievement screen; progress is in " + LogFile);

    public void ReportScore(long score, string leaderboardId, Action<bool> answer) =>
        answer(Append(new Dictionary<string, object> { ["kind"] = "score", ["leaderboard"] = leaderboardId, ["score"] = score }));

    public void ReportProgress(string achievementId, double progress, Action<bool> answer) =>
        answer(Append(new Dictionary<string, object> { ["kind"] = "achievement", ["achievement"] = achievementId, ["progress"] = progress }));

    private bool Append(Dictionary<string, object> entry)
    {
        entry["time"] = _host.Clock.Now.ToString("o", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(LogFile)!);
            File.AppendAllText(LogFile, JsonSerializer.Serialize(entry) + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _host.Log.Warn($"Game services: {LogFile} cannot be written: {e.Message}");
            return false;
        }
    }
}
