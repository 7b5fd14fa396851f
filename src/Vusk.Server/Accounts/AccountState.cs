namespace Vusk.Server.Accounts;

/// <summary>One account as it is stored. Only <see cref="AccountGrain"/> changes it.</summary>
[GenerateSerializer, Alias("Vusk.Server.Accounts.AccountState")]
public sealed class AccountState
{
    [Id(0)]
    public bool Exists { get; set; }

    [Id(1)]
    public string Code { get; set; } = "";

    [Id(2)]
    public string Login { get; set; } = "";

    /// <summary>The SHA-256 of the secret token, as hex; the token itself is never stored.</summary>
    [Id(3)]
    public string TokenHash { get; set; } = "";

    /// <summary>The token has let a connection in: the registration's answer arrived.</summary>
    [Id(4)]
    public bool TokenUsed { get; set; }

    [Id(5)]
    public DateTimeOffset CreatedAt { get; set; }

    [Id(6)]
    public long Chips { get; set; }

    [Id(7)]
    public int Double { get; set; }

    [Id(8)]
    public int PlusSix { get; set; }

    [Id(9)]
    public int Untumbra { get; set; }

    [Id(10)]
    public int Joker { get; set; }

    [Id(11)]
    public int Experience { get; set; }

    [Id(12)]
    public DateTimeOffset ExperienceAcceptedAt { get; set; }

    /// <summary>The highest level whose level-up chips have been paid.</summary>
    [Id(13)]
    public int PaidLevel { get; set; }

    [Id(14)]
    public int Wins { get; set; }

    [Id(15)]
    public int Losses { get; set; }

    [Id(16)]
    public int RecordAllTime { get; set; }

    [Id(17)]
    public int RecordMonth { get; set; }

    [Id(18)]
    public int RecordMonthPeriod { get; set; }

    [Id(19)]
    public int RecordWeek { get; set; }

    [Id(20)]
    public int RecordWeekPeriod { get; set; }

    /// <summary>Chips held for games that have not settled them, by game id.</summary>
    [Id(21)]
    public Dictionary<string, HeldStake> Holds { get; set; } = [];

    /// <summary>The ids of the games settled last, oldest first.</summary>
    [Id(22)]
    public List<string> SettledGames { get; set; } = [];

    /// <summary>Owned skin keys ("GREEN_BOUGHT"), dice and cups together.</summary>
    [Id(23)]
    public List<string> OwnedSkins { get; set; } = [];

    [Id(24)]
    public bool Vip { get; set; }

    /// <summary>The VIP pack was taken away and the client has not been told yet.</summary>
    [Id(25)]
    public bool VipRevocationPending { get; set; }

    [Id(26)]
    public bool Admin { get; set; }

    [Id(27)]
    public bool Locked { get; set; }

    [Id(28)]
    public string? LockReason { get; set; }

    [Id(29)]
    public bool Deleted { get; set; }

    /// <summary>When each bonus timer is next due, by timer name.</summary>
    [Id(30)]
    public Dictionary<string, DateTimeOffset> BonusDue { get; set; } = [];

    /// <summary>Bonuses whose reward may be claimed now, by timer name.</summary>
    [Id(31)]
    public Dictionary<string, ClaimWindow> OpenClaims { get; set; } = [];

    [Id(32)]
    public int DailyStreak { get; set; } = 1;

    [Id(33)]
    public DateTimeOffset? LastDailyClaim { get; set; }

    /// <summary>Push bonuses issued and not yet claimed, by amount.</summary>
    [Id(34)]
    public List<int> PushBonuses { get; set; } = [];

    [Id(35)]
    public string PushProvider { get; set; } = "";

    [Id(36)]
    public string PushToken { get; set; } = "";

    [Id(37)]
    public string City { get; set; } = "";

    [Id(38)]
    public string Country { get; set; } = "";

    [Id(39)]
    public string CountryCode { get; set; } = "";

    [Id(40)]
    public int TimeZoneOffsetSeconds { get; set; }

    [Id(41)]
    public string TimeZoneOffset { get; set; } = "";

    [Id(42)]
    public int Build { get; set; }

    [Id(43)]
    public string Store { get; set; } = "";

    [Id(44)]
    public string OperatingSystem { get; set; } = "";

    [Id(45)]
    public string AppVersion { get; set; } = "";
}
