using System.Text.Json;

namespace Vusk.Online.AccountWeb;

/// <summary>One bonus of the list: what it gives, how the panel offers it, and the server timer it goes by.</summary>
public sealed class BonusItem : IEquatable<BonusItem>
{
    public const string OpenSceneAction = "open_scene";
    public const string WatchVideoAction = "watch_video";

    public string title { get; init; } = "";
    public string message { get; init; } = "";
    public int money { get; init; }
    public int extra_double { get; init; }
    public int extra_six { get; init; }
    public int extra_untumbra { get; init; }
    public int extra_jocker { get; init; }
    /// <summary>The longest daily streak, in days, of the daily bonus.</summary>
    public int max_value { get; init; } = 1;
    /// <summary><see cref="OpenSceneAction"/>, <see cref="WatchVideoAction"/>, or empty for no action button.</summary>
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
        title = ReplyJson.Text(o, nameof(title), "", where),
        message = ReplyJson.Text(o, nameof(message), "", where),
        money = ReplyJson.Int(o, nameof(money), 0, where),
        extra_double = ReplyJson.Int(o, nameof(extra_double), 0, where),
        extra_six = ReplyJson.Int(o, nameof(extra_six), 0, where),
        extra_untumbra = ReplyJson.Int(o, nameof(extra_untumbra), 0, where),
        extra_jocker = ReplyJson.Int(o, nameof(extra_jocker), 0, where),
        max_value = ReplyJson.Int(o, nameof(max_value), 1, where),
        action = ReplyJson.Text(o, nameof(action), "", where),
        scene_name = ReplyJson.Text(o, nameof(scene_name), "", where),
        button_title = ReplyJson.Text(o, nameof(button_title), "", where),
        timer_name = ReplyJson.Text(o, nameof(timer_name), "", where),
        add_time = ReplyJson.Int(o, nameof(add_time), 0, where),
        reward_image = ReplyJson.Text(o, nameof(reward_image), "", where),
        is_visible = ReplyJson.Bool(o, nameof(is_visible), false, where),
        bonus_build = ReplyJson.Int(o, nameof(bonus_build), 0, where),
    };

    // One bonus is one timer, whatever the rest says.
    public bool Equals(BonusItem? other) => other is not null && other.timer_name == timer_name;
    public override bool Equals(object? obj) => obj is BonusItem other && Equals(other);
    public override int GetHashCode() => timer_name.GetHashCode(StringComparison.Ordinal);
}
