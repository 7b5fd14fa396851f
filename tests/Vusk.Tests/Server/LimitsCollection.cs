namespace Vusk.Tests.Server;

/// <summary>The tests that share the server with short limits.</summary>
[CollectionDefinition(Name)]
public sealed class LimitsCollection : ICollectionFixture<LimitsFixture>
{
    public const string Name = "limits";
}
