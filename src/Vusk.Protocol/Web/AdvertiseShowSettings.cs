using System.Text.Json;

namespace Vusk.Protocol.Web;

/// <summary>The advertising settings document the web server serves and the game fetches; members it leaves out keep these defaults.</summary>
public sealed record AdvertiseShowSettings
{
    public const string IsStartShowMember = "is_start_show";
    public const string ShowFrequencyMember = "show_frequency";
    public const string ShowAfterGameMember = "show_after_game";
    public const string ShowAllRewardsMember = "show_all_rewards";
    public const string RewardedVideoMember = "rewarded_video";
    public const string RewardsMember = "rewards";

    public static AdvertiseShowSettings Defaults { get; } = new();

    /// <summary>An interstitial may come before the first game.</summary>
    public bool IsStartShow { get; init; }

    /// <summary>Show an interstitial on every this many counted screen changes; never negative.</summary>
    public int ShowFrequency { get; init; } = 1;

    /// <summary>Screen changes count only after a game.</summary>
    public bool ShowAfterGame { get; init; } = true;

    public bool ShowAllRewards { get; init; }
    public int RewardedVideo { get; init; } = 1000;
    public IReadOnlyList<string> Rewards { get; init; } = [];

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteBoolean(IsStartShowMember, IsStartShow);
            json.WriteNumber(ShowFrequencyMember, ShowFrequency);
            json.WriteBoolean(ShowAfterGameMember, ShowAfterGame);
            json.WriteBoolean(ShowAllRewardsMember, ShowAllRewards);
            json.WriteNumber(RewardedVideoMember, RewardedVideo);
            json.WriteStartArray(RewardsMember);
            foreach (string reward in Rewards) json.WriteStringValue(reward);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The document of a reply, or null when the reply is not such a document.</summary>
    public static AdvertiseShowSettings? Parse(string reply)
    {
        try
        {
            using var document = JsonDocument.Parse(reply);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var parsed = Defaults;
            foreach (var member in root.EnumerateObject())
            {
                var v = member.Value;
                parsed = member.Name switch
                {
                    IsStartShowMember => parsed with { IsStartShow = v.GetBoolean() },
                    // A negative frequency would show an interstitial on every change; it means never.
                    ShowFrequencyMember => parsed with { ShowFrequency = Math.Max(0, v.GetInt32()) },
                    ShowAfterGameMember => parsed with { ShowAfterGame = v.GetBoolean() },
                    ShowAllRewardsMember => parsed with { ShowAllRewards = v.GetBoolean() },
                    RewardedVideoMember => parsed with { RewardedVideo = v.GetInt32() },
                    RewardsMember => parsed with { Rewards = [.. v.EnumerateArray().Select(e => e.GetString() ?? throw new FormatException("a reward is null"))] },
                    _ => parsed,
                };
            }
            return parsed;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
