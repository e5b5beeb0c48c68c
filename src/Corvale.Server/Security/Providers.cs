namespace Corvale.Server.Security;

/// <summary>The sign-in providers, named by the identifiers the game compares linked providers with.</summary>
public static class Providers
{
    public const string Facebook = "facebook.com";
    public const string Google = "google.com";
    public const string Twitter = "twitter.com";

    public static readonly string[] All = [Facebook, Google, Twitter];

    public static bool IsKnown(string? provider) => provider is Facebook or Google or Twitter;

    public static string Title(string provider) => provider switch
    {
        Facebook => "Facebook",
        Google => "Google",
        Twitter => "Twitter",
        _ => provider,
    };
}
