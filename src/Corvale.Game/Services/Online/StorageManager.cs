using System.Collections;
using System.Security.Cryptography;
using System.Xml;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Services.Online;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Services;

/// <summary>
/// The signed-in player's profile in the server's file store, as "storage/users/U/U.byte": the same
/// enciphered bytes as the local file. Uploads after every save while connected; downloads when a load asks.
/// Only the server's "no such object" means the account has no copy; after a download that failed for
/// another reason (no answer, a busy or broken server) nothing is uploaded for that account until a
/// download has succeeded, so a device that could not see the cloud save never writes over it. Every upload
/// is made on the copy this device last saw (If-Match its hash, If-None-Match when there was none); when
/// another device has uploaded since, the server refuses it and the profile is loaded again, so the load
/// rules choose between the two. Transfers take turns; each answer comes on a later frame than the call.
/// </summary>
public sealed class StorageManager : Component, ICloudProfileStore
{
    private readonly HashSet<string> _unreadAccounts = new(StringComparer.Ordinal);
    // The ETag of each account's cloud copy as this device last saw it; null when it saw none.
    private readonly Dictionary<string, string?> _seenCopies = new(StringComparer.Ordinal);
    private bool _isWorking;
    private bool _reloading;
    // Uploads queued before a refused one are dropped: the reload saves (and uploads) what it chose.
    private int _generation;
    private bool _lastLoadFailed;

    public static StorageManager? Instance => SceneInstance<StorageManager>.Get();

    public required ServerApi Api { get; init; }

    public event Action<PlayerData?>? OnPlayerLoaded;

    public string? SignedInUserId => Api.Session?.UserId;

    public bool CloudLoadFailed => _lastLoadFailed;

    public bool IsWorking => _isWorking || _reloading;

    /// <summary>Uploads that were sent and answered with success.</summary>
    public int Uploads { get; private set; }

    /// <summary>Uploads the server refused because the cloud copy had changed since this device saw it.</summary>
    public int Conflicts { get; private set; }

    /// <summary>An account whose cloud copy could not be read this run: it gets no uploads until one is.</summary>
    public bool UploadsHeldFor(string userId) => _unreadAccounts.Contains(userId);

    /// <summary>The object of a user: "storage/users/U/U.byte".</summary>
    public static string ObjectPath(string userId)
    {
        string id = Uri.EscapeDataString(userId);
        return $"storage/users/{id}/{id}{BYTE_EXTENSION}";
    }

    /// <summary>Only the configured bucket address is taken; this server has the one store.</summary>
    public bool SetServer(string? server) => GameSettings.Current.IsServer(server);

    public void LoadPlayer()
    {
        if (!OnlineServices.Connection.IsConnected || SignedInUserId is not { } userId)
        {
            _lastLoadFailed = false;
            Answer(null);
            return;
        }
        StartRoutine(LoadPlayerAsync(userId));
    }

    public void UpdatePlayer(PlayerData player)
    {
        if (OnlineServices.Connection.IsConnected && SignedInUserId is { } userId && player.UserId == userId && !_unreadAccounts.Contains(userId))
        {
            StartRoutine(UpdatePlayerAsync(player, _generation));
        }
    }

    protected override void OnDestroy() => OnPlayerLoaded = null;

    private IEnumerator UpdatePlayerAsync(PlayerData player, int generation)
    {
        while (_isWorking || _reloading)
        {
            yield return null;
        }
        // The profile as it is now, when this upload's turn has come; the account may have changed meanwhile.
        if (generation != _generation || player.UserId is not { } userId || userId != SignedInUserId || _unreadAccounts.Contains(userId))
        {
            yield break;
        }
        _isWorking = true;
        byte[] bytes;
        try
        {
            bytes = XMLEncryption.EncryptData(PlayerXml.ToXml(player));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            _isWorking = false;
            yield break;
        }
        var upload = Api.PutBytesAsync(ObjectPath(userId), bytes, Precondition(userId));
        yield return OnlineCall.Until(upload);
        var result = upload.GetAwaiter().GetResult();
        if (result.Ok)
        {
            Uploads++;
            _seenCopies[userId] = result.ETag;
        }
        else if (result.Status == 412)
        {
            Conflicts++;
            _generation++;
            _seenCopies.Remove(userId);
            Host.Log.Info("The cloud save was changed by another device since this one saw it; the profile is loaded again");
            _isWorking = false;
            if (userId == SignedInUserId)
            {
                Reload();
            }
            yield break;
        }
        else
        {
            Host.Log.Info($"Cloud save not uploaded ({(result.NoResponse ? "no answer" : result.Status.ToString(System.Globalization.CultureInfo.InvariantCulture))}); the next save tries again");
        }
        _isWorking = false;
    }

    private IEnumerator LoadPlayerAsync(string userId)
    {
        while (_isWorking)
        {
            yield return null;
        }
        _isWorking = true;
        var download = Api.GetAsync(ObjectPath(userId));
        yield return OnlineCall.Until(download);
        var result = download.GetAwaiter().GetResult();
        PlayerData? player = null;
        bool failed = false;
        if (result.Ok)
        {
            _unreadAccounts.Remove(userId);
            _seenCopies[userId] = result.ETag;
            player = Read(result.Body);
        }
        else if (result.Status == 404 && result.Error == "no_such_object")
        {
            _unreadAccounts.Remove(userId);
            _seenCopies[userId] = null;
        }
        else
        {
            failed = true;
            _unreadAccounts.Add(userId);
            Host.Log.Warn($"The cloud save could not be downloaded ({(result.NoResponse ? "no answer" : result.Status.ToString(System.Globalization.CultureInfo.InvariantCulture))}); " +
                "the local profile is used and nothing is uploaded for this account until a download succeeds");
        }
        _lastLoadFailed = failed;
        _isWorking = false;
        Answer(player);
    }

    private void Answer(PlayerData? player)
    {
        OnPlayerLoaded?.Invoke(player);
        if (_reloading)
        {
            _reloading = false;
            PlayerManager.Instance?.RefreshPlayer();
        }
    }

    // An upload replaces only the copy this device saw; an account it never read is written unconditionally.
    private Dictionary<string, string>? Precondition(string userId) =>
        !_seenCopies.TryGetValue(userId, out string? etag) ? null
        : etag is { Length: > 0 } ? new Dictionary<string, string> { ["If-Match"] = etag }
        : new Dictionary<string, string> { ["If-None-Match"] = "*" };

    // The load rules run again on the copy now in the cloud; views are told once the chosen profile is in.
    private void Reload()
    {
        _reloading = true;
        PlayerLoader.LoadPlayer();
    }

    // Bytes that do not decipher or do not hold a profile count as no copy.
    private PlayerData? Read(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return null;
        }
        try
        {
            return PlayerXml.FromXml(XMLEncryption.DecryptData(bytes), Host.Clock.Now);
        }
        catch (Exception e) when (e is CryptographicException or XmlException or InvalidOperationException or ArgumentException)
        {
            Host.Log.Warn("The cloud save cannot be read; it is taken as no copy");
            return null;
        }
    }
}
