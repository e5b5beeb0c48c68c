namespace Corvale.Game.Services;

/// <summary>How the player is signed in; the values are fixed.</summary>
public enum LoginType
{
    Anonymous = 0,
    Facebook = 1,
    Google = 2,
    Twitter = 3,
}
