using Corvale.Game.Profile;
using Corvale.Game.Services;
using Corvale.Game.Services.Online;

namespace Corvale.Game.Tests.Online;

/// <summary>The first online start signs the player in anonymously; the session is kept owner-only and resumed at the next launch.</summary>
public sealed class SignInTests : IClassFixture<SignInTests.Server>
{
    private readonly CorvaleServer _server;

    public SignInTests(Server server) => _server = server.Value;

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

        var cloud = _server.Save(game.UserId, game.Api.Session!.AccessToken);
        Assert.NotNull(cloud);
        var copy = OnlineGame.Read(cloud);
        Assert.Equal((game.UserId, game.Player.Money, game.Player.LastTimeUpdated), (copy.UserId, copy.Money, copy.LastTimeUpdated));
        Assert.Equal(AuthenticationManager.ServerName, game.Auth.Account!.DisplayName);
    }

    [Fact]
    public void The_session_is_kept_owner_only_without_its_tokens_in_the_log_and_resumed_at_the_next_launch()
    {
        string folder = Directory.CreateTempSubdirectory("corvale-device-").FullName;
        try
        {
            string firstUser;
            string refreshToken;
            string file;
            using (var first = new OnlineGame(_server, folder).Ready())
            {
                firstUser = first.UserId;
                refreshToken = first.Api.Session!.RefreshToken;
                file = first.Api.Store.FilePath;
                string log = string.Join("\n", first.Host.Log is Engine.Core.MemoryLog memory ? memory.Lines : []);
                Assert.DoesNotContain(refreshToken, log, StringComparison.Ordinal);
                Assert.DoesNotContain(first.Api.Session.AccessToken, log, StringComparison.Ordinal);
            }
            Assert.Contains(refreshToken, File.ReadAllText(file), StringComparison.Ordinal);
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
                    File.GetUnixFileMode(Path.GetDirectoryName(file)!));
            }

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

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_access_token_is_renewed_once_and_a_refused_refresh_token_ends_the_session(bool goodRefresh)
    {
        using var game = new OnlineGame(_server).Ready();
        var api = game.Api;
        var session = api.Session!;
        _server.PutEntry(session.UserId, session.AccessToken, "Tester", 10);
        api.SetSession(session with { AccessToken = "not-a-token", RefreshToken = goodRefresh ? session.RefreshToken : "spent" });
        int before = api.Renewals;
        long? rank = null;
        game.Host.MakeCurrent();
        var database = OnlineServices.Database;
        database.OnRankLoaded += r => rank = r;
        database.LoadRank(session.UserId);
        game.Until(() => rank != null, "the rank");
        Assert.Equal((goodRefresh, goodRefresh ? 1 : 0, !goodRefresh), (rank > 0, api.Renewals - before, api.SessionEnded));
        Assert.Equal(goodRefresh, api.Session != null);
        Assert.Equal(goodRefresh, File.Exists(api.Store.FilePath));
    }
}
