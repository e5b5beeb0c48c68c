/*
 * Checks how the game falls back to local play when its server is stopped mid-session, refuses
 * sign-ins at launch, or is not configured. Each test drives a headless game and looks at both the
 * screens shown and the profile that remains, in memory, in the local file or on the server. The
 * first test also restarts the server to see play go back online, and the second puts a message
 * handler in the game's HTTP client to make sign-ins fail.
 */
using System.Net;
using Corvale.Game.Menus;
using Corvale.Game.Profile;
using Corvale.Game.Services;
using Corvale.Game.Services.Online;

namespace Corvale.Game.Tests.Online;

/// <summary>What the game does when the server goes away, fails at launch, or is not configured at all.</summary>
[Collection(OnlineCollection.Name)]
public sealed class ServerStoppedTests
{
    /// <summary>
    /// Money marks which copy is which: 100 is saved while online, 555 reaches only the local file,
    /// and 556 must arrive on the server after the restart.
    /// </summary>
    [Fact]
    public void The_server_stopped_mid_session_leaves_the_game_offline_and_loses_nothing()
    {
        using var server = CorvaleServer.Launch();
        using var game = new OnlineGame(server).Ready();
        string userId = game.UserId;
        game.Player.Money = 100;
        game.Save();
        // Taken after a save that has settled, so it is the baseline that the save without a
        // server must not raise.
        int uploads = game.Storage.Uploads;

        server.Stop();
        game.Player.Money = 555;
        game.Save();
        Assert.Equal(555, game.Saved().Money);
        Assert.Equal(uploads, game.Storage.Uploads);

        var options = game.Menu.OptionsController!;
        game.Tap(game.Menu.MainMenuController!.OptionsButton!);
        game.Tap(options.LeaderboardsButton!);
        game.Until(() => game.Menu.NoConnectionPopup!.IsShown, "the no-connection popup");
        Assert.False(game.Menu.LeaderboardPopup!.IsShown);
        Assert.Equal("?", options.RankText!.Text);
        game.Tap(game.Menu.NoConnectionPopup!.CloseButton!);
        game.Tap(options.BackButton!);

        // The next line calls the menu directly instead of through Tap, which would have made this
        // host current first.
        game.Host.MakeCurrent();
        game.Menu.OnAccountLogin(LoginType.Anonymous, true);
        game.WaitForConnection();
        var connection = game.Menu.PlayerConnectionController!;
        Assert.Equal("LOGIN_ERROR_" + LoginError.NetworkError, connection.MessageTerm);
        game.Tap(connection.BackButton!);
        // The failed sign-in must leave the session, the profile and the unsent money as they
        // were.
        Assert.Equal((userId, userId, 555), (game.UserId, game.Player.UserId, game.Player.Money));

        // The server comes back on the same port and data folder, so the address the running game
        // holds is valid again.
        server.Restart();
        game.Tap(game.Menu.MainMenuController.OptionsButton!);
        game.Tap(options.LeaderboardsButton!);
        game.Until(() => game.Menu.LeaderboardPopup!.IsShown && !game.Loading, "the leaderboard");
        game.Player.Money = 556;
        game.Save();
        Assert.Equal(556, OnlineGame.Read(server.Save(userId, game.Api.Session!.AccessToken)!).Money);
    }

    [Fact]
    public void A_sign_in_that_fails_at_launch_loads_the_local_profile_when_the_screen_closes()
    {
        using var server = CorvaleServer.Launch();
        // Ready is not chained here: it waits for a screen other than the connection screen, which
        // stays up with the error until it is closed.
        using var game = new OnlineGame(server, profile: p => p.Money = 4242,
            client: host => OnlineSetup.Client(host, ServerApi.ParseAddress(server.Api)!, TimeSpan.FromSeconds(3), new RefusingSignIns()));
        var connection = (PlayerConnectionController?)null;
        game.Until(() => (connection = game.Host.World.FindFirst<MenuManager>()?.PlayerConnectionController) is { IsError: true },
            "the sign-in error");
        // Read from the loader because game.Player throws while no profile is loaded.
        Assert.Null(PlayerLoader.Player);
        Assert.Equal("LOGIN_ERROR_" + LoginError.Default, connection!.MessageTerm);

        game.Tap(connection.BackButton!);
        game.Ready();
        // This amount exists only in the local file written before launch, so it shows where the
        // profile came from.
        Assert.Equal(4242, game.Player.Money);
        Assert.Same(game.Menu.MainMenuController, game.Menu.CurrentMenu);
        Assert.Null(game.Api.Session);
    }

    [Fact]
    public void Without_a_server_the_game_is_the_offline_game()
    {
        using var game = new OnlineGame(null, profile: p => p.Money = 17).Ready();
        game.Host.MakeCurrent();
        // The static instances are read directly, since the Auth and Storage helpers throw on
        // null.
        Assert.Null(Services.AuthenticationManager.Instance);
        Assert.Null(StorageManager.Instance);
        Assert.Null(OnlineSetup.Api(game.Host));
        Assert.IsType<OfflineCloudStore>(PlayerLoader.CloudStore);
        Assert.IsType<OfflineDatabaseManager>(OnlineServices.Database);
        Assert.Null(game.Menu.SocialController);
        Assert.Null(game.Menu.PlayerConnectionController);
        Assert.False(game.Menu.MainMenuController!.SocialButton!.Interactable);
        Assert.Equal(17, game.Player.Money);
        Assert.Equal(game.Host.Device.UniqueIdentifier, game.Player.UserId);
        Assert.False(Directory.Exists(Path.Combine(game.DataFolder, SessionStore.FolderName)));
    }

    // The server is there, but every sign-in fails.
    private sealed class RefusingSignIns : DelegatingHandler
    {
        /// <summary>
        /// The inner handler carries the requests that are let through to the real server.
        /// </summary>
        public RefusingSignIns()
            : base(new HttpClientHandler())
        {
        }

        /// <summary>
        /// A path such as /v1/auth/anonymous gets a 500 made up here, without touching the network,
        /// while other paths reach the server. The game is expected to turn that answer into the
        /// Default error, not NetworkError.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            request.RequestUri!.AbsolutePath.Contains("/auth/", StringComparison.Ordinal)
                ? Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError)
                {
                    Content = new StringContent("{\"error\":\"server_error\",\"message\":\"\"}"),
                })
                : base.SendAsync(request, cancellationToken);
    }

}
