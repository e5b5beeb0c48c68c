/*
 * Runs the game client against a launched server and compares what the client believes about its
 * session with what the server and the device folder hold. One server serves the whole class, so
 * every test starts its own player, and the provider tests use an e-mail of their own. A test
 * brings an OnlineGame to Ready, acts through the account screen or the Api, waits for the
 * connection to settle and then asserts. The private helpers at the end call the server with their
 * own HTTP clients, so they read or change an account without the game knowing.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Corvale.Game.Profile;
using Corvale.Game.Services;
using Corvale.Game.Services.Online;

namespace Corvale.Game.Tests.Online;

/// <summary>
/// The first online start signs the player in anonymously; the session is kept owner-only and resumed at the next
/// launch. From the account screen the player signs out of a provider account or unlinks a provider.
/// </summary>
[Collection(OnlineCollection.Name)]
public sealed class SignInTests : IClassFixture<SignInTests.Server>
{
    /// <summary>
    /// xUnit builds a new test object for each test, but this server comes from the class fixture
    /// and outlives them: accounts made by one test are still there for the next.
    /// </summary>
    private readonly CorvaleServer _server;

    public SignInTests(Server server) => _server = server.Value;

    /// <summary>
    /// Created once before the first test and disposed by xUnit after the last one, so a test must
    /// not dispose the server itself.
    /// </summary>
    public sealed class Server : IDisposable
    {
        public CorvaleServer Value { get; } = CorvaleServer.Launch();

        public void Dispose() => Value.Dispose();
    }

    [Fact]
    public void A_new_player_is_signed_in_anonymously_and_their_save_appears_in_the_cloud()
    {
        using var game = new OnlineGame(_server).Ready();
        var user = game.Auth.AuthUser;
        Assert.NotNull(user);
        Assert.True(user.IsAnonymous);
        Assert.Equal(game.UserId, user.UserID);
        Assert.Equal(game.UserId, game.Player.UserId);
        Assert.Equal(game.UserId, game.Saved().UserId);

        // The save is fetched straight from the server with the player's own access token, so the
        // check does not rest on the game's local copy.
        var cloud = _server.Save(game.UserId, game.Api.Session!.AccessToken);
        Assert.NotNull(cloud);
        var copy = OnlineGame.Read(cloud);
        // Comparing LastTimeUpdated as well as the money shows that the cloud holds this very
        // save, not another one with the same balance.
        Assert.Equal((game.UserId, game.Player.Money, game.Player.LastTimeUpdated), (copy.UserId, copy.Money, copy.LastTimeUpdated));
        Assert.Equal(AuthenticationManager.ServerName, game.Auth.Account!.DisplayName);
    }

    [Fact]
    public void The_session_is_kept_owner_only_without_its_tokens_in_the_log_and_resumed_at_the_next_launch()
    {
        // The folder is made here and not by a game because two launches share it and it must
        // survive the disposal of the first.
        string folder = Directory.CreateTempSubdirectory("corvale-device-").FullName;
        try
        {
            string firstUser;
            string refreshToken;
            string file;
            // The first game is disposed at the end of this block, before the file is examined and
            // before the second launch takes over the same folder.
            using (var first = new OnlineGame(_server, folder).Ready())
            {
                firstUser = first.UserId;
                refreshToken = first.Api.Session!.RefreshToken;
                file = first.Api.Store.FilePath;
                string log = string.Join("\n", first.Host.Log is Engine.Core.MemoryLog memory ? memory.Lines : []);
                Assert.DoesNotContain(refreshToken, log, StringComparison.Ordinal);
                Assert.DoesNotContain(first.Api.Session.AccessToken, log, StringComparison.Ordinal);
            }
            // Finding the token here proves that this is the file worth protecting, which gives
            // the permission checks below their meaning.
            Assert.Contains(refreshToken, File.ReadAllText(file), StringComparison.Ordinal);
            // Unix modes do not exist on Windows, where GetUnixFileMode throws.
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
                // The folder also needs the execute bit, without which its owner could not open
                // files inside it.
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
                    File.GetUnixFileMode(Path.GetDirectoryName(file)!));
            }

            // Declared inside the try, so the second game is disposed before the finally block
            // deletes the folder it uses.
            using var second = new OnlineGame(_server, folder).Ready();
            Assert.Equal(firstUser, second.UserId);
            Assert.Equal(firstUser, second.Player.UserId);
            // The kept token was spent on the way in; the file holds its successor.
            Assert.NotEqual(refreshToken, second.Api.Session!.RefreshToken);
            Assert.Contains(second.Api.Session.RefreshToken, File.ReadAllText(file), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// With a good refresh token the request succeeds after one renewal, and the session and its
    /// file stay. With a spent one there is no renewal, the rank comes back as zero or less,
    /// SessionEnded is set, and both session and file are gone.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_access_token_is_renewed_once_and_a_refused_refresh_token_ends_the_session(bool goodRefresh)
    {
        using var game = new OnlineGame(_server).Ready();
        var api = game.Api;
        var session = api.Session!;
        // The entry is put on the board with the valid token, before it is replaced, so that a
        // load that succeeds has a rank above zero to return.
        _server.PutEntry(session.UserId, session.AccessToken, "Tester", 10);
        // The with expression makes a copy, so the local session still holds the valid tokens and
        // user id.
        api.SetSession(session with { AccessToken = "not-a-token", RefreshToken = goodRefresh ? session.RefreshToken : "spent" });
        // Renewals is a running count, so only the difference from this point is compared.
        int before = api.Renewals;
        long? rank = null;
        game.Host.MakeCurrent();
        var database = OnlineServices.Database;
        // Subscribed before the load starts, so the answer cannot be missed. The rank is nullable
        // to tell "no answer yet" from a failed load, which also raises the event.
        database.OnRankLoaded += r => rank = r;
        database.LoadRank(session.UserId);
        game.Until(() => rank != null, "the rank");
        Assert.Equal((goodRefresh, goodRefresh ? 1 : 0, !goodRefresh), (rank > 0, api.Renewals - before, api.SessionEnded));
        Assert.Equal(goodRefresh, api.Session != null);
        Assert.Equal(goodRefresh, File.Exists(api.Store.FilePath));
    }

    [Fact]
    public void Signing_out_leaves_the_device_on_a_new_anonymous_account_and_signing_in_again_brings_the_account_back()
    {
        using var game = new OnlineGame(_server).Ready();
        var social = game.OpenSocial();
        Assert.False(social.SignOutButton!.GameObject.ActiveInHierarchy);
        Assert.False(social.UnlinkButton!.GameObject.ActiveInHierarchy);
        game.SignInWith(LoginType.Google, link: true, "cleo@example.com", create: true);
        game.AssertNoError();
        game.Player.Money = 4321;
        // The 4321 has to be saved before signing out, because the last step expects the account
        // to bring it back.
        game.Save();
        string owner = game.UserId;
        // Kept to be tried after the sign-out, when the game no longer holds it.
        string spent = game.Api.Session!.RefreshToken;

        social = game.OpenSocial();
        Assert.True(social.SignOutButton!.GameObject.ActiveInHierarchy);
        game.Tap(social.SignOutButton);
        game.WaitForConnection();

        game.AssertNoError();
        Assert.NotEqual(owner, game.UserId);
        Assert.True(game.Auth.AuthUser!.IsAnonymous);
        Assert.Equal(game.UserId, game.Player.UserId);
        Assert.False(game.OpenSocial().SignOutButton!.GameObject.ActiveInHierarchy);
        // Signing out must end the session on the server too: the old refresh token is refused,
        // not merely forgotten by the device.
        Assert.Equal(401, Refresh(spent));

        // A different balance is saved under the new anonymous account, so the 4321 found at the
        // end can only be the owner's save and not what the device last held.
        game.Player.Money = 5;
        game.Save();
        game.SignInWith(LoginType.Google, link: false, "cleo@example.com", create: false);
        game.AssertNoError();
        Assert.Equal((owner, owner, 4321), (game.UserId, game.Player.UserId, game.Player.Money));
        Assert.True(game.Auth.AuthUser!.IsGoogle);
    }

    [Fact]
    public void A_provider_is_unlinked_while_another_remains_and_the_last_one_is_kept_with_its_term()
    {
        using var game = new OnlineGame(_server).Ready();
        game.SignInWith(LoginType.Google, link: true, "dina@example.com", create: true);
        game.AssertNoError();
        // A second provider, linked from another of the person's programs: this screen links only one.
        LinkOnServer(game.Api.Session!.AccessToken, "facebook.com", "dina@example.com");
        game.Driver.RunSeconds(0.2f);

        // The Facebook link was made outside the game. Signing in to the existing account again,
        // without linking or creating, brings the game's AuthUser up to date with both providers.
        game.SignInWith(LoginType.Google, link: false, "dina@example.com", create: false);
        game.AssertNoError();
        Assert.True(game.Auth.AuthUser is { IsFacebook: true, IsGoogle: true });
        var social = game.OpenSocial();
        // With both linked, the button removes Facebook and leaves Google; the server's list is
        // checked as well as the game's flags.
        game.Tap(social.UnlinkButton!);
        game.WaitForConnection();

        game.AssertNoError();
        Assert.Equal(["google.com"], Providers(game));
        Assert.True(game.Auth.AuthUser is { IsFacebook: false, IsGoogle: true });
        Assert.Equal(game.UserId, game.Player.UserId);

        // Only Google is left now, so the same button must be refused with the last-identity
        // message and the server's list must stay as it was.
        social = game.OpenSocial();
        game.Tap(social.UnlinkButton!);
        game.WaitForConnection();
        var connection = game.Menu.PlayerConnectionController!;
        Assert.True(connection.IsError);
        Assert.Equal(AuthenticationManager.LastIdentityTerm, connection.MessageTerm);
        Assert.Equal(["google.com"], Providers(game));
        // Leaving the error must not cost the player the session: the account and the player id
        // are still the same afterwards.
        game.Tap(connection.BackButton!);
        Assert.False(connection.IsShown);
        Assert.True(game.Auth.AuthUser!.IsGoogle);
        Assert.Equal(game.UserId, game.Player.UserId);
    }

    /// <summary>
    /// Returns the status code instead of throwing, so a refusal can be asserted. An accepted
    /// refresh spends the token, so pass one the game no longer needs.
    /// </summary>
    private int Refresh(string refreshToken)
    {
        using var client = _server.Client();
        using var answer = client.PostAsJsonAsync("auth/refresh", new { refreshToken }).GetAwaiter().GetResult();
        return (int)answer.StatusCode;
    }

    /// <summary>
    /// Asks the server, not the game, which providers the account has. Needs a live session; the
    /// names are sorted so that the server's order does not matter.
    /// </summary>
    private string[] Providers(OnlineGame game)
    {
        using var client = _server.Client(game.Api.Session!.AccessToken);
        string body = client.GetStringAsync("account").GetAwaiter().GetResult();
        return JsonDocument.Parse(body).RootElement.GetProperty("providers").EnumerateArray().Select(p => p.GetString()!).Order().ToArray();
    }

    // The whole provider round (the emulated page, the code, its exchange) and the link, outside the game.
    private void LinkOnServer(string token, string provider, string email)
    {
        using var browser = BrowserSignIn.Start(CorvaleServer.CallLimit);
        BrowserAgent.SignIn(browser.AuthorizeAddress(new Uri(_server.Api + "/"), provider, AuthenticationManager.DefaultClientId), email, create: true);
        // The bounded wait comes first because reading Result on an unfinished task would block
        // without limit.
        Assert.True(browser.Code.Wait(CorvaleServer.CallLimit));
        string code = browser.Code.Result!;
        using var client = _server.Client(token);
        using var exchanged = client.PostAsync($"emulated/{provider}/token",
            new FormUrlEncodedContent(browser.Exchange(code, AuthenticationManager.DefaultClientId))).GetAwaiter().GetResult();
        // Stops here with the HTTP status if the exchange fails, rather than later on a missing
        // credential property.
        exchanged.EnsureSuccessStatusCode();
        string credential = JsonDocument.Parse(exchanged.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement
            .GetProperty("credential").GetString()!;
        // The client carries the account's access token, and that decides which account receives
        // the provider.
        using var linked = client.PostAsJsonAsync("account/link", new { credential }).GetAwaiter().GetResult();
        linked.EnsureSuccessStatusCode();
    }
}
