namespace Corvale.Game.Profile;

/// <summary>Where the signed-in player's profile is kept online.</summary>
public interface ICloudProfileStore
{
    /// <summary>Raised once per <see cref="LoadPlayer"/> with the cloud copy, or null when there is none.</summary>
    event Action<PlayerData?>? OnPlayerLoaded;

    /// <summary>The signed-in account's user id; null when nobody is signed in.</summary>
    string? SignedInUserId { get; }

    /// <summary>
    /// The last load could not tell whether the account has a cloud copy (the download failed for another
    /// reason than "no such object"): the local profile is used, but not given the account's id.
    /// </summary>
    bool CloudLoadFailed => false;

    void LoadPlayer();

    /// <summary>Uploads the profile while connected; otherwise nothing, and nothing is queued.</summary>
    void UpdatePlayer(PlayerData player);
}
