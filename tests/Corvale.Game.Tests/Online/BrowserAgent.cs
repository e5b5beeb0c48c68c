using System.Net;
using Corvale.Game.Services.Online;

namespace Corvale.Game.Tests.Online;

/// <summary>
/// The person at the system browser: opens the sign-in page the game asked for, fills in the emulated
/// provider's form (making the account or signing in) and follows the redirect back to the game's loopback
/// listener. Every call is bounded.
/// </summary>
internal static class BrowserAgent
{
    public const string Password = "a good password";

    public static void SignIn(string authorizeAddress, string email, bool create)
    {
        using var browser = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { Timeout = CorvaleServer.CallLimit };
        using (var page = browser.GetAsync(authorizeAddress).GetAwaiter().GetResult())
        {
            Assert.Equal(HttpStatusCode.OK, page.StatusCode);
            Assert.Contains("emulated", page.Content.ReadAsStringAsync().GetAwaiter().GetResult(), StringComparison.OrdinalIgnoreCase);
        }
        var address = new Uri(authorizeAddress);
        var form = Query.Parse(address.Query);
        form["email"] = email;
        form["password"] = Password;
        form["action"] = create ? "create" : "signin";
        using var submitted = browser.PostAsync(address.GetLeftPart(UriPartial.Path), new FormUrlEncodedContent(form)).GetAwaiter().GetResult();
        Assert.Equal(HttpStatusCode.Redirect, submitted.StatusCode);
        Return(browser, submitted.Headers.Location!);
    }

    /// <summary>The browser comes back to the game with whatever the address carries; a page not of this sign-in is answered 404.</summary>
    public static void Return(Uri redirect, bool expectOk = true)
    {
        using var browser = new HttpClient { Timeout = CorvaleServer.CallLimit };
        using var back = browser.GetAsync(redirect).GetAwaiter().GetResult();
        Assert.Equal(expectOk ? HttpStatusCode.OK : HttpStatusCode.NotFound, back.StatusCode);
    }

    /// <summary>The game's redirect address of an authorize address, with other fields.</summary>
    public static Uri Redirect(string authorizeAddress, string query)
    {
        var form = Query.Parse(new Uri(authorizeAddress).Query);
        return new Uri(form["redirect_uri"] + "?" + query.Replace("STATE", Uri.EscapeDataString(form["state"]), StringComparison.Ordinal));
    }

    private static void Return(HttpClient browser, Uri redirect)
    {
        using var back = browser.GetAsync(redirect).GetAwaiter().GetResult();
        Assert.Equal(HttpStatusCode.OK, back.StatusCode);
    }
}
