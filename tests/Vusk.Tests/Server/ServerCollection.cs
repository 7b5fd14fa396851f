namespace Vusk.Tests.Server;

/// <summary>The tests that share one started server.</summary>
[CollectionDefinition(Name)]
public sealed class ServerCollection : ICollectionFixture<ServerFixture>
{
    public const string Name = "game server";
}
