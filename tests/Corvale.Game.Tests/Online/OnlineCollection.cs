namespace Corvale.Game.Tests.Online;

/// <summary>
/// The tests that play against a real server take turns: each one's headless frames spin while its requests
/// are answered on the thread pool, and with several at once on a busy machine sign-ins went unanswered
/// within the client's request timeout.
/// </summary>
[CollectionDefinition(Name)]
public sealed class OnlineCollection
{
    public const string Name = "Online server";
}
