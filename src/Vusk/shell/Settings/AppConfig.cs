using System.Text.Json.Nodes;
using Vusk.Platform;
using Vusk.Protocol;

namespace Vusk.Shell;

/// <summary>
/// Values built into this build of the game, read once from the embedded appsettings.json.
/// A missing or incomplete file is a broken build, so it fails loudly.
/// </summary>
internal static class AppConfig
{
    public const string ResourceName = "Vusk.resources.appsettings.json";

    private static readonly JsonNode Root = Load();

    /// <summary>The web server's base address used until the remote configuration stores one.</summary>
    public static string WebBaseAddress { get; } = Text("webBaseAddress");
    public static string GameId { get; } = Text("gameId");
    /// <summary>The maker's support address, which the game's own failure reports are sent as.</summary>
    public static string SupportAddress { get; } = Text("supportAddress");
    /// <summary>Where the social network serves a profile's public picture: the id and a size query follow.</summary>
    public static string SocialPictureAddress { get; } = Text("socialPictureAddress");
    /// <summary>The game server's address, "HOST:PORT".</summary>
    public static ServerEndpoint GameServerAddress { get; } = Endpoint("gameServer", "address");
    /// <summary>The development endpoints' hosts that the development switches choose between.</summary>
    public static string LocalHost { get; } = Text("gameServer", "localHost");
    public static string DevelopmentServer { get; } = Text("gameServer", "developmentServer");
    public static string GooglePlayPage { get; } = Text("storePages", "GooglePlay");
    public static string AmazonPage { get; } = Text("storePages", "Amazon");
    public static string SamsungPage { get; } = Text("storePages", "Samsung");
    /// <summary>An advertising id of a store's build: <paramref name="unit"/> is "app", "interstitial" or "rewarded".</summary>
    public static string AdvertisingId(string store, string unit) => Text("advertising", store, unit);
    /// <summary>The prefix of the environment variables that replace a built-in value: VUSK_ and the value's name.</summary>
    public const string EnvironmentPrefix = "VUSK_";

    // A secret may be replaced from the environment without rebuilding; changing either one makes
    // the values stored under the old one unreadable.
    internal static string Overridable(string name, string key) => Overridable(name, key, Environment.GetEnvironmentVariable);

    /// <summary>The built-in value of <paramref name="key"/>, or the variable VUSK_<paramref name="name"/> of <paramref name="environment"/> when it is set and not empty.</summary>
    internal static string Overridable(string name, string key, Func<string, string?> environment) =>
        IsOverridden(name, environment) ? environment(EnvironmentPrefix + name)! : Text(key);

    internal static bool IsOverridden(string name, Func<string, string?> environment) =>
        environment(EnvironmentPrefix + name) is { Length: > 0 };

    private static JsonNode Load()
    {
        using var stream = typeof(AppConfig).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The embedded resource {ResourceName} is missing.");
        return JsonNode.Parse(stream) ?? throw new InvalidOperationException($"{ResourceName} is empty.");
    }

    private static ServerEndpoint Endpoint(params string[] path) =>
        ServerEndpoint.TryParse(Text(path), out var endpoint)
            ? endpoint.Value
            : throw new InvalidOperationException($"{ResourceName}: {string.Join('.', path)} is not HOST:PORT.");

    private static string Text(params string[] path)
    {
        JsonNode? node = Root;
        foreach (string name in path) node = node?[name];
        return node?.GetValue<string>()
            ?? throw new InvalidOperationException($"{ResourceName} has no value for {string.Join('.', path)}.");
    }
}
