using System.Globalization;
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
    /// <summary>An advertising id of a store's build: <paramref name="unit"/> is "app", "interstitial" or "rewarded".</summary>
    public static string AdvertisingId(string store, string unit) => Text("advertising", store, unit);
    /// <summary>The XOR mask of the tamper-evident store; VUSK_PROTECTED_STORE_SALT overrides it.</summary>
    public static int ProtectedStoreSalt { get; } =
        int.Parse(Overridable("PROTECTED_STORE_SALT", "protectedStoreSalt"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    /// <summary>The pass phrase of the stored bonus list; VUSK_BONUS_LIST_PASS_PHRASE overrides it.</summary>
    public static string BonusListPassPhrase { get; } = Overridable("BONUS_LIST_PASS_PHRASE", "bonusListPassPhrase");

    // A secret may be replaced from the environment (VUSK_<NAME>) without rebuilding; changing
    // either one makes the values stored under the old one unreadable.
    internal static string Overridable(string name, string key) =>
        Environment.GetEnvironmentVariable("VUSK_" + name) is { Length: > 0 } value ? value : Text(key);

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
