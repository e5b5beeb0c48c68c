namespace Corvale.Game.Services;

/// <summary>The signed-in account as the screens show it: its id and the providers it has linked.</summary>
public sealed class AuthUser
{
    public AuthUser(string userId) => UserID = userId;

    public string UserID { get; }
    public bool IsFacebook { get; set; }
    public bool IsGoogle { get; set; }
    public bool IsTwitter { get; set; }

    public bool IsAnonymous => !IsFacebook && !IsGoogle && !IsTwitter;

    /// <summary>The provider shown for the account: Facebook before Google before Twitter, else anonymous.</summary>
    public LoginType Provider =>
        IsFacebook ? LoginType.Facebook : IsGoogle ? LoginType.Google : IsTwitter ? LoginType.Twitter : LoginType.Anonymous;
}
