namespace Corvale.Game.Profile;

/// <summary>What the player is told, once, after a save file could not be read.</summary>
/// <param name="DamagedCopyPath">Where the unreadable file was moved; it is never deleted.</param>
/// <param name="RestoredFromBackup">The previous save was loaded instead; otherwise a new profile was made.</param>
public sealed record DamagedSaveNotice(string DamagedCopyPath, bool RestoredFromBackup)
{
    public const string BackupTermKey = "SAVE_DAMAGED_BACKUP";
    public const string NewProfileTermKey = "SAVE_DAMAGED_NEW";

    /// <summary>Term key of the message; its text takes the damaged copy's path as {0}.</summary>
    public string TermKey => RestoredFromBackup ? BackupTermKey : NewProfileTermKey;

    /// <summary>The message in English, for when no term table is at hand.</summary>
    public string Message => RestoredFromBackup
        ? $"Your save could not be read, so your previous save was loaded. The damaged file was kept at {DamagedCopyPath}."
        : $"Your save could not be read, so a new café was started. The damaged file was kept at {DamagedCopyPath}.";
}
