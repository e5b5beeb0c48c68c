namespace Corvale.Game.Profile;

/// <summary>The cloud store of a game without an online backend: there is never a cloud copy.</summary>
public sealed class OfflineCloudStore : ICloudProfileStore
{
    public event Action<PlayerData?>? OnPlayerLoaded;

    public string? SignedInUserId => null;

    public void LoadPlayer() => OnPlayerLoaded?.Invoke(null);

    public void UpdatePlayer(PlayerData player)
    {
    }
}
