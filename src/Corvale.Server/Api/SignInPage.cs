/*
 * Builds the whole HTML sign-in page as a string and returns it with its protective headers. The
 * fields of the incoming request travel through the form as hidden inputs, so the post carries
 * them along with the e-mail, the password and the chosen action. Field values, the error text and
 * the provider title are HTML-encoded on insertion; message and form go in as they are, because
 * they are already markup, so any new value placed in them must be encoded there.
 */
using System.Text;
using System.Text.Encodings.Web;
using Corvale.Server.Security;

namespace Corvale.Server.Api;

/// <summary>The emulated provider's sign-in page, which says on its face that it is emulated.</summary>
public static class SignInPage
{
    public static IResult Render(HttpContext context, string provider, IReadOnlyDictionary<string, string> request, string? error, int status, bool showForm = true)
    {
        HtmlEncoder h = HtmlEncoder.Default;
        string title = Providers.Title(provider);
        var hidden = new StringBuilder();
        // Walks the known field names rather than the dictionary, so an extra key in request never
        // reaches the page, and a missing field is left out instead of sent empty.
        foreach (string name in EmulatedProviderEndpoints.RequestFields)
        {
            if (request.TryGetValue(name, out string? value))
            {
                hidden.Append($"<input type=\"hidden\" name=\"{name}\" value=\"{h.Encode(value)}\">");
            }
        }
        string message = error == null ? "" : $"<p class=\"error\" role=\"alert\">{h.Encode(error)}</p>";
        // With showForm false the page shows its heading and message but offers nothing to submit.
        // The form has no action attribute, so the browser posts back to the page's own URL, query
        // string included.
        string form = !showForm ? "" : $"""
            <form method="post">{hidden}
            <label for="email">E-mail</label><input id="email" name="email" type="email" required maxlength="254" autocomplete="username">
            <label for="password">Password</label><input id="password" name="password" type="password" required minlength="8" maxlength="128" autocomplete="current-password">
            <button name="action" value="signin" type="submit">Sign in</button><button name="action" value="create" type="submit">Create account</button>
            </form>
            """;
        // The two dollar signs make double braces the insertion mark, so the single braces of the
        // CSS stay literal.
        string html = $$"""
            <!doctype html>
            <html lang="en"><head><meta charset="utf-8"><meta name="viewport" content="width=device-width">
            <title>{{h.Encode(title)}} sign-in (emulated) · Corvale server</title>
            <style>
            body{font-family:system-ui,sans-serif;background:#f6efe4;color:#3b2a1e;display:flex;justify-content:center;padding:3em 1em}
            main{background:#fff;border-radius:12px;padding:2em;max-width:24em;box-shadow:0 2px 12px #0002}
            .badge{display:inline-block;background:#b5542d;color:#fff;border-radius:4px;padding:.1em .5em;font-size:.8em}
            label{display:block;margin:.8em 0 .2em}input[type=email],input[type=password]{width:100%;padding:.5em;box-sizing:border-box}
            button{margin-top:1em;padding:.6em 1em;margin-right:.5em}.error{color:#a00}
            </style></head><body><main>
            <h1>{{h.Encode(title)}} <span class="badge">emulated</span></h1>
            <p>This is the Corvale server's stand-in for {{h.Encode(title)}} sign-in. No real {{h.Encode(title)}} account is used:
            accounts made here live on this server only.</p>
            {{message}}
            {{form}}
            </main></body></html>
            """;
        IHeaderDictionary headers = context.Response.Headers;
        // Nothing loads by default, and the inline style block needs 'unsafe-inline' to apply.
        // Some browsers also hold the redirect after a form post to form-action, so the loopback
        // origins, on any port, must be listed for such a redirect to reach a program on the
        // user's own machine.
        headers.ContentSecurityPolicy =
            "default-src 'none'; style-src 'unsafe-inline'; form-action 'self' http://127.0.0.1:* http://localhost:* http://[::1]:*; frame-ancestors 'none'";
        headers.XFrameOptions = "DENY";
        // Keeps the page's URL, whose query may hold request fields, out of the Referer header.
        headers["Referrer-Policy"] = "no-referrer";
        headers.CacheControl = "no-store";
        return Results.Content(html, "text/html; charset=utf-8", Encoding.UTF8, status);
    }
}
