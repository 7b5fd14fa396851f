using System.Text.Json;
using Vusk.Protocol.Web;
using Vusk.Rules;

namespace Vusk.Online.AccountWeb;

/// <summary>One bonus of the list: what it gives, how the panel offers it, and the server timer it goes by.</summary>
public sealed class BonusItem : IEquatable<BonusItem>
{
    public string title { get; init; } = "";
    public string message { get; init; } = "";
    public int money { get; init; }
    public int extra_double { get; init; }
    public int extra_six { get; init; }
    public int extra_untumbra { get; init; }
    public int extra_jocker { get; init; }
    /// <summary>The longest daily streak, in days, of the daily bonus.</summary>
    public int max_value { get; init; } = 1;
    /// <summary><see cref="BonusOffer.OpenScene"/>, <see cref="BonusOffer.WatchVideo"/>, or empty for no action button.</summary>
    public string action { get; init; } = "";
    public string scene_name { get; init; } = "";
    public string button_title { get; init; } = "";
    /// <summary>The bonus's identity and the name of its server timer.</summary>
    public string timer_name { get; init; } = "";
    /// <summary>Seconds until the bonus comes back; the server's timers decide, so nothing acts on it.</summary>
    public int add_time { get; init; }
    public string reward_image { get; init; } = "";
    public bool is_visible { get; init; }
    /// <summary>The lowest build of the game that knows this bonus.</summary>
    public int bonus_build { get; init; }

    /// <summary>Reads one item of the list; <paramref name="where"/> names it in the log.</summary>
    internal static BonusItem Read(JsonElement o, string where) => new()
    {
        title = ReplyJson.Text(o, BonusListKeys.ItemTitle, "", where),
        message = ReplyJson.Text(o, BonusListKeys.Message, "", where),
        money = ReplyJson.Int(o, BonusListKeys.Money, 0, where),
        extra_double = ReplyJson.Int(o, BonusListKeys.ExtraDouble, 0, where),
        extra_six = ReplyJson.Int(o, BonusListKeys.ExtraSix, 0, where),
        extra_untumbra = ReplyJson.Int(o, BonusListKeys.ExtraUntumbra, 0, where),
        extra_jocker = ReplyJson.Int(o, BonusListKeys.ExtraJocker, 0, where),
        max_value = ReplyJson.Int(o, BonusListKeys.MaxValue, 1, where),
        action = ReplyJson.Text(o, BonusListKeys.Action, "", where),
        scene_name = ReplyJson.Text(o, BonusListKeys.SceneName, "", where),
        button_title = ReplyJson.Text(o, BonusListKeys.ButtonTitle, "", where),
        timer_name = ReplyJson.Text(o, BonusListKeys.TimerName, "", where),
        add_time = ReplyJson.Int(o, BonusListKeys.AddTime, 0, where),
        reward_image = ReplyJson.Text(o, BonusListKeys.RewardImage, "", where),
        is_visible = ReplyJson.Bool(o, BonusListKeys.IsVisible, false, where),
        bonus_build = ReplyJson.Int(o, BonusListKeys.BonusBuild, 0, where),
    };

    // One bonus is one timer, whatever the rest says.
    public bool Equals(BonusItem? other) => other is not null && other.timer_name == timer_name;
    public override bool Equals(object? obj) => obj is BonusItem other && Equals(other);
    public override int GetHashCode() => timer_name.GetHashCode(StringComparison.Ordinal);
}
