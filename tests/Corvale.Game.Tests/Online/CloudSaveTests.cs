/*
 * Games launched against a local CorvaleServer play the part of separate devices, and each test
 * compares three copies of a profile: the one in memory (Player), the one on disk (Saved) and the
 * one on the server. Two games on one folder are the same device launched twice; different folders
 * are different devices. Copies of one account are weighed by LastTimeUpdated, so the tests set
 * clocks and stamps explicitly. Faults are injected through a client whose handler fails save
 * downloads only.
 */
using System.Net;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Services;
using Corvale.Game.Services.Online;

namespace Corvale.Game.Tests.Online;

/// <summary>The profile in the cloud: which copy a load chooses, and that a device which could not read the cloud copy never writes over it.</summary>
[Collection(OnlineCollection.Name)]
public sealed class CloudSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case has a server of its own and
    /// finds no saves of another.
    /// </summary>
    private readonly CorvaleServer _server = CorvaleServer.Launch();
    private readonly List<string> _folders = new();

    public void Dispose()
    {
        _server.Dispose();
        // Only folders handed out by Folder() are listed; the games that used them have been
        // disposed by the end of each test.
        foreach (string folder in _folders)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_device_signing_in_with_the_same_provider_account_receives_that_save()
    {
        string owner;
        using (var first = new OnlineGame(_server).Ready())
        {
            first.SignInWith(LoginType.Google, link: true, "ana@example.com", create: true);
            first.AssertNoError();
            Assert.True(first.Auth.AuthUser!.IsGoogle);
            Assert.Equal("ana@example.com", first.Player.Email);
            first.Player.Money = 4321;
            first.Save();
            owner = first.UserId;
        }

        using var second = new OnlineGame(_server).Ready();
        // A new device starts under an anonymous account of its own, which the sign-in must
        // replace with the owner's.
        string anonymous = second.UserId;
        Assert.NotEqual(owner, anonymous);
        second.SignInWith(LoginType.Google, link: false, "ana@example.com", create: false);

        second.AssertNoError();
        Assert.Equal(owner, second.UserId);
        Assert.Equal((owner, 4321), (second.Player.UserId, second.Player.Money));
        // The received save must also reach the disk, not just the running game.
        Assert.Equal((owner, 4321), (second.Saved().UserId, second.Saved().Money));
        Assert.True(second.Auth.AuthUser!.IsGoogle);
        Assert.True(second.Menu.SocialController!.IsShown);
        Assert.Equal("ana@example.com", second.Menu.SocialController.EmailText!.Text);
    }

    /// <summary>
    /// The local copy is stamped one minute after or before the cloud copy: later keeps its 300 and
    /// uploads it, earlier gives way to the cloud's 100.
    /// </summary>
    [Theory]
    [InlineData(true, 300)]
    [InlineData(false, 100)]
    public void For_the_same_account_a_local_copy_saved_later_is_kept_and_uploaded_else_the_cloud_copy_wins(bool localLater, int money)
    {
        string folder = Folder();
        string userId;
        DateTime cloudStamp;
        using (var game = new OnlineGame(_server, folder).Ready())
        {
            game.Player.Money = 100;
            game.Save();
            userId = game.UserId;
            cloudStamp = game.Player.LastTimeUpdated;
            // Only the file is changed, after the upload, so the two copies now differ in money
            // and stamp while the account stays the same.
            var local = game.Saved();
            local.Money = 300;
            local.LastTimeUpdated = cloudStamp.AddMinutes(localLater ? 1 : -1);
            game.WriteLocal(local);
        }

        using var again = new OnlineGame(_server, folder, now: OnlineGame.Start.AddHours(1)).Ready();
        Assert.Equal(userId, again.UserId);
        Assert.Equal(money, again.Player.Money);
        Assert.Equal(money, again.Saved().Money);
        // Read from the server directly, which shows whether a winning local copy was really
        // uploaded.
        var cloud = OnlineGame.Read(_server.Save(userId, again.Api.Session!.AccessToken)!);
        Assert.Equal(money, cloud.Money);
    }

    /// <summary>
    /// The second device saves 500 at minute 10. The first then saves 200 at minute 20 and wins, or
    /// at minute 5 and loses to the 500.
    /// </summary>
    [Theory]
    [InlineData(true, 200)]
    [InlineData(false, 500)]
    public void A_device_whose_copy_went_stale_is_refused_and_the_later_save_of_the_two_wins(bool staleSavesLater, int money)
    {
        using var a = new OnlineGame(_server).Ready();
        a.SignInWith(LoginType.Google, link: true, "bea@example.com", create: true);
        a.AssertNoError();
        a.Player.Money = 100;
        a.Save();
        using var b = new OnlineGame(_server).Ready();
        b.SignInWith(LoginType.Google, link: false, "bea@example.com", create: false);
        b.AssertNoError();
        string owner = b.UserId;
        Assert.Equal((owner, 100), (b.Player.UserId, b.Player.Money));

        b.Clock.Now = OnlineGame.Start.AddMinutes(10);
        b.Player.Money = 500;
        b.Save();
        // The second device had loaded the newest copy, so its upload is accepted without a
        // conflict.
        Assert.Equal(0, b.Storage.Conflicts);
        Assert.Equal(500, Cloud(a, owner).Money);

        // The first device still holds the copy it uploaded before the second one's.
        a.Clock.Now = OnlineGame.Start.AddMinutes(staleSavesLater ? 20 : 5);
        a.Player.Money = 200;
        a.Save();
        // The upload is refused in both rows, because being stale depends on which copy the device
        // last saw; the stamps only decide who wins afterwards.
        Assert.Equal(1, a.Storage.Conflicts);
        Assert.Equal((owner, money), (a.Player.UserId, a.Player.Money));
        Assert.Equal(money, a.Saved().Money);
        Assert.Equal(money, Cloud(a, owner).Money);

        // Its answer made the second device's copy stale in turn; its later save wins and the first takes it on reload.
        b.Clock.Now = OnlineGame.Start.AddMinutes(30);
        b.Player.Money = 900;
        b.Save();
        // Expected in both rows, so the second device is out of date even when the first one lost.
        Assert.Equal(1, b.Storage.Conflicts);
        Assert.Equal(900, Cloud(b, owner).Money);
        // Minute 25 lies before the second device's minute 30, so this save loses and the 1 is
        // replaced by 900 in all three copies.
        a.Clock.Now = OnlineGame.Start.AddMinutes(25);
        a.Player.Money = 1;
        a.Save();
        Assert.Equal(2, a.Storage.Conflicts);
        Assert.Equal((900, 900, 900), (a.Player.Money, a.Saved().Money, Cloud(a, owner).Money));
    }

    /// <summary>
    /// The ways a download can fail, as FailingDownloadHandler plays them: a 429 answer, a 500
    /// answer, or an exception in place of an answer.
    /// </summary>
    public enum Fault
    {
        Busy,
        Broken,
        NoAnswer,
    }

    [Theory]
    [InlineData(Fault.Busy)]
    [InlineData(Fault.Broken)]
    [InlineData(Fault.NoAnswer)]
    public void A_failed_download_never_leads_to_an_upload_until_a_download_succeeds(Fault fault)
    {
        string owner;
        string session;
        using (var first = new OnlineGame(_server).Ready())
        {
            first.Player.Money = 777;
            first.Save();
            owner = first.UserId;
            // Read while the first game is still running; it is what lets the new device continue
            // the same account without signing in.
            session = File.ReadAllText(first.Api.Store.FilePath);
        }
        // A new device of the same account: its kept session is the first device's.
        string folder = Folder();
        Directory.CreateDirectory(Path.Combine(folder, SessionStore.FolderName));
        File.WriteAllText(Path.Combine(folder, SessionStore.FolderName, SessionStore.FileName), session);

        byte[] stored;
        using (var second = new OnlineGame(_server, folder, client: host => FailingDownloads(host, fault)).Ready())
        {
            Assert.Equal(owner, second.UserId);
            // The session belongs to the owner, but the profile in play does not carry the owner's
            // id, since the cloud copy could not be read.
            Assert.NotEqual(owner, second.Player.UserId);
            Assert.True(second.Storage.UploadsHeldFor(owner));
            second.Player.Money = 1;
            // Saved twice, so that a hold which lasts for one save only would be noticed.
            second.Save();
            second.Save();
            Assert.Equal(0, second.Storage.Uploads);
            // The handler lets this device's uploads through, so an intact 777 is due to the game
            // holding them back.
            stored = _server.Save(owner, second.Api.Session!.AccessToken)!;
            Assert.Equal(777, OnlineGame.Read(stored).Money);
        }

        // The same folder with a working client: the download succeeds, replaces the local profile
        // holding 1, and lifts the hold.
        using var later = new OnlineGame(_server, folder).Ready();
        Assert.Equal((owner, 777), (later.Player.UserId, later.Player.Money));
        Assert.False(later.Storage.UploadsHeldFor(owner));
        later.Player.Money = 778;
        later.Save();
        Assert.Equal(778, OnlineGame.Read(_server.Save(owner, later.Api.Session!.AccessToken)!).Money);
    }

    [Fact]
    public void A_cloud_copy_that_cannot_be_deciphered_is_one_no_copy_answer_and_the_transfer_ends()
    {
        string folder = Folder();
        string userId;
        using (var game = new OnlineGame(_server, folder).Ready())
        {
            userId = game.UserId;
            // Put on the server directly, past the game's own encryption, so the download succeeds
            // but its content is unreadable.
            _server.PutSave(userId, game.Api.Session!.AccessToken, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]);
            int answers = 0;
            PlayerDataAnswer(game, () => answers++);
            game.Until(() => answers > 0, "the cloud answer");
            // Runs on after the first answer to give a second one time to arrive.
            game.Driver.RunSeconds(0.5f);
            Assert.Equal(1, answers);
            Assert.False(game.Storage.IsWorking);
            // Unlike a failed download, an unreadable copy counts as no copy, so the load is not
            // marked as failed.
            Assert.False(game.Storage.CloudLoadFailed);
        }
    }

    /// <summary>
    /// Reads the server's copy with the given device's access token, so that device must be signed
    /// in to the account; a missing copy throws.
    /// </summary>
    private PlayerData Cloud(OnlineGame device, string userId) =>
        OnlineGame.Read(_server.Save(userId, device.Api.Session!.AccessToken) ?? throw new InvalidOperationException("No cloud copy"));

    /// <summary>
    /// Starts a load and reports each answer, requiring it to be null. The handler is attached
    /// before the load so that no early answer is missed, and it stays attached so that a repeated
    /// one is counted.
    /// </summary>
    private static void PlayerDataAnswer(OnlineGame game, Action answered)
    {
        // The load is called from the test and not from within a step of the game, so its host is
        // made the current one first.
        game.Host.MakeCurrent();
        var storage = game.Storage;
        storage.OnPlayerLoaded += player =>
        {
            Assert.Null(player);
            answered();
        };
        storage.LoadPlayer();
    }

    /// <summary>
    /// Creates an empty device folder and notes it for deletion in Dispose.
    /// </summary>
    private string Folder()
    {
        string folder = Directory.CreateTempSubdirectory("corvale-device-").FullName;
        _folders.Add(folder);
        return folder;
    }

    /// <summary>
    /// Builds the client for the address in the game's own settings, with a three-second limit, so
    /// only the handler sets it apart.
    /// </summary>
    private static ServerApi FailingDownloads(Host host, Fault fault) =>
        OnlineSetup.Client(host, ServerApi.ParseAddress(host.Service(() => Corvale.Game.Shell.GameSettings.Current).Get(OnlineSetup.AddressSetting))!,
            TimeSpan.FromSeconds(3), new FailingDownloadHandler(fault));

    // Everything reaches the real server except the download of a save.
    private sealed class FailingDownloadHandler(Fault fault) : DelegatingHandler(new HttpClientHandler())
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Only a GET on a storage path fails; session calls and uploads go on to the server.
            if (request.Method != HttpMethod.Get || !request.RequestUri!.AbsolutePath.Contains("/storage/", StringComparison.Ordinal))
            {
                return base.SendAsync(request, cancellationToken);
            }
            // Busy and NoAnswer have their own arms; Broken takes the last one and gets a 500.
            return fault switch
            {
                Fault.NoAnswer => throw new HttpRequestException("connection reset"),
                Fault.Busy => Task.FromResult(new HttpResponseMessage((HttpStatusCode)429)
                {
                    Content = new StringContent("{\"error\":\"rate_limited\",\"message\":\"slow down\"}"),
                }),
                _ => Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError)
                {
                    Content = new StringContent("{\"error\":\"server_error\",\"message\":\"\"}"),
                }),
            };
        }
    }
}
