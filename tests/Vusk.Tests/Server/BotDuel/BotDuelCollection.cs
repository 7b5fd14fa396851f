namespace Vusk.Tests.Server.BotDuel;

/// <summary>The bot games, one after another: they share the server's scripted dice.</summary>
[CollectionDefinition(Name)]
public sealed class BotDuelCollection : ICollectionFixture<BotDuelFixture>
{
    public const string Name = "bot duel server";
}
