using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Menus;
using Corvale.Game.Menus;
using Corvale.Game.Services;
using Corvale.Game.Shell.Terms;

namespace Corvale.Game.Tests.Online;

/// <summary>
/// What the account screen says about the current account, as a guest and once a provider is linked, and that
/// its card ends where its content does.
/// </summary>
[Collection(OnlineCollection.Name)]
public sealed class AccountScreenTests : IClassFixture<SignInTests.Server>
{
    // Card pixels allowed between the lowest element and the card's lower edge.
    private const float BottomMargin = 80f;

    private readonly CorvaleServer _server;

    public AccountScreenTests(SignInTests.Server server) => _server = server.Value;

    [Fact]
    public void The_account_plate_tells_a_guest_so_and_a_linked_player_their_e_mail()
    {
        using var game = new OnlineGame(_server).Ready();
        var social = game.OpenSocial();
        var terms = Localization.For(game.Host);
        Assert.Equal([terms.GetTranslation(AccountContent.GuestTerm)], ShownTexts(social));

        game.SignInWith(LoginType.Google, link: true, "emil@example.com", create: true);
        game.AssertNoError();
        social = game.OpenSocial();
        Assert.Equal([terms.GetTranslation(AccountContent.CurrentAccountTerm), "emil@example.com"], ShownTexts(social));
    }

    [Fact]
    public void The_account_card_ends_within_a_margin_below_its_lowest_element()
    {
        using var game = new OnlineGame(_server).Ready();
        var social = game.OpenSocial();
        game.Driver.RunSeconds(0.5f);
        var card = social.GameObject.Find("Card")!;
        var rect = card.Rect.WorldRect;
        float lowest = card.Children.Where(c => c.ActiveInHierarchy).Max(c => c.Rect.WorldRect.Bottom);
        float gap = (rect.Bottom - lowest) / card.Rect.WorldScale.Y;
        Assert.InRange(gap, 0f, BottomMargin);
    }

    /// <summary>The texts of the plate's own labels on show (not its buttons' captions), top to bottom.</summary>
    private static string[] ShownTexts(SocialController social) =>
        social.GameObject.Find("CurrentAccount")!.Children
            .Where(c => c.ActiveInHierarchy)
            .Select(c => c.GetComponent<Label>())
            .OfType<Label>()
            .OrderBy(l => l.Rect.WorldRect.Y)
            .Select(l => l.Text)
            .ToArray();
}
