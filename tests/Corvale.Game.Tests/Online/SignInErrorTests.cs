using Corvale.Game.Menus;
using Corvale.Game.Services;

namespace Corvale.Game.Tests.Online;

/// <summary>Every way a sign-in or link can fail shows its error term, and closing the screen leaves the café as it was.</summary>
[Collection(OnlineCollection.Name)]
public sealed class SignInErrorTests : IClassFixture<SignInErrorTests.Board>
{
    private readonly Board _board;

    public SignInErrorTests(Board board) => _board = board;

    /// <summary>A server on which one player has linked the Google account "owner@example.com".</summary>
    public sealed class Board : IDisposable
    {
        public const string OwnerEmail = "owner@example.com";

        public Board()
        {
            Server = CorvaleServer.Launch();
            using var owner = new OnlineGame(Server).Ready();
            owner.SignInWith(LoginType.Google, link: true, OwnerEmail, create: true);
            owner.AssertNoError();
        }

        public CorvaleServer Server { get; }

        public void Dispose() => Server.Dispose();
    }

    [Theory]
    [InlineData(LoginError.CredentialAlreadyInUse)]
    [InlineData(LoginError.EmailAlreadyInUse)]
    [InlineData(LoginError.ProviderAlreadyLinked)]
    [InlineData(LoginError.EmailIsDifferent)]
    [InlineData(LoginError.UserCancel)]
    [InlineData(LoginError.Default)]
    public void A_failed_sign_in_shows_its_term_and_closing_keeps_the_cafe(LoginError error)
    {
        using var game = new OnlineGame(_board.Server).Ready();
        string fresh = Guid.NewGuid().ToString("N")[..10] + "@example.com";
        var connection = game.Menu.PlayerConnectionController!;
        switch (error)
        {
            case LoginError.CredentialAlreadyInUse:
                BrowserAgent.SignIn(game.ChooseProvider(LoginType.Google, link: true), Board.OwnerEmail, create: false);
                break;
            case LoginError.EmailAlreadyInUse:
                BrowserAgent.SignIn(game.ChooseProvider(LoginType.Facebook, link: false), Board.OwnerEmail, create: true);
                break;
            case LoginError.ProviderAlreadyLinked:
                game.SignInWith(LoginType.Google, link: true, fresh, create: true);
                game.AssertNoError();
                game.Tap(game.Menu.SocialController!.BackButton!);
                // The screen offers no second link; the player's e-mail is cleared so the server is the one to refuse it.
                game.Player.Email = "";
                game.Host.MakeCurrent();
                int opened = game.Host.Links.Opened.Count;
                game.Menu.OnAccountLogin(LoginType.Google, true);
                game.Until(() => game.Host.Links.Opened.Count > opened, "the browser");
                BrowserAgent.SignIn(game.Host.Links.Opened[^1], "second-" + fresh, create: true);
                break;
            case LoginError.EmailIsDifferent:
                game.Player.Email = "someone.else@example.com";
                BrowserAgent.SignIn(game.ChooseProvider(LoginType.Twitter, link: true), fresh, create: true);
                break;
            case LoginError.UserCancel:
                game.ChooseProvider(LoginType.Google, link: true);
                Assert.True(connection.BackButton!.Interactable);
                game.Tap(connection.BackButton);
                break;
            default:
                string address = game.ChooseProvider(LoginType.Google, link: true);
                // Someone else's page comes first and is ignored; then our state with a code the server never gave.
                BrowserAgent.Return(new Uri(BrowserAgent.Redirect(address, "code=x&state=other").AbsoluteUri), expectOk: false);
                BrowserAgent.Return(BrowserAgent.Redirect(address, "code=not-a-code&state=STATE"));
                break;
        }
        string userId = game.UserId;
        string? email = game.Player.Email;
        game.WaitForConnection();

        Assert.True(connection.IsShown);
        Assert.True(connection.IsError);
        Assert.Equal("LOGIN_ERROR_" + error, connection.MessageTerm);
        Assert.True(connection.BackButton!.Interactable);
        // Nothing is under way any more: the waiting dots are gone.
        Assert.False(connection.WaitingDots!.ActiveSelf);
        game.Driver.PressBack();
        game.Driver.RunSeconds(0.3f);
        Assert.True(connection.IsShown);

        game.Tap(connection.BackButton);
        Assert.False(connection.IsShown);
        // Back to the screen the sign-in started from.
        MenuController below = error == LoginError.ProviderAlreadyLinked ? game.Menu.MainMenuController! : game.Menu.SocialController!;
        Assert.Same(below, game.Menu.CurrentMenu);
        Assert.True(below.IsShown);
        Assert.Equal((userId, userId, email), (game.UserId, game.Player.UserId, game.Player.Email));
    }
}
