using System.Text.Json.Nodes;

namespace Vusk.Shell;

/// <summary>
/// Values built into this build of the game, read once from the embedded appsettings.json.
/// A missing or incomplete file is a broken build, so it fails loudly.
/// </summary>
internal static class AppConfig
{
    private const string ResourceName = "Vusk.resources.appsettings.json";

    private static readonly JsonNode Root = Load();

    /// <summary>The web server's base address used until the remote configuration stores one.</summary>
    public static string WebBaseAddress { get; } = Text("webBaseAddress");
    public static string GameId { get; } = Text("gameId");
    public static string GooglePlayPage { get; } = Text("storePages", "GooglePlay");
    public static string AmazonPage { get; } = Text("storePages", "Amazon");
    public static string SamsungPage { get; } = Text("storePages", "Samsung");

    private static JsonNode Load()
    {
        using var stream = typeof(AppConfig).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The embedded resource {ResourceName} is missing.");
        return JsonNode.Parse(stream) ?? throw new InvalidOperationException($"{ResourceName} is empty.");
    }

    private static string Text(params string[] path)
    {
        JsonNode? node = Root;
        foreach (string name in path) node = node?[name];
        return node?.GetValue<string>()
            ?? throw new InvalidOperationException($"{ResourceName} has no value for {string.Join('.', path)}.");
    }
}
