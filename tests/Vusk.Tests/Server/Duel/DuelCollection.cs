namespace Vusk.Tests.Server.Duel;

/// <summary>The duel tests, which share one server and its scripted dice, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class DuelCollection : ICollectionFixture<DuelFixture>
{
    public const string Name = "duel server";
}
