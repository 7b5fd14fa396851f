namespace Vusk.Server.Web;

/// <summary>One kept form: when it arrived and its fields (a field left out of the post reads as empty).</summary>
internal sealed record StoredPost(DateTimeOffset ReceivedAt, IReadOnlyDictionary<string, string> Fields);
