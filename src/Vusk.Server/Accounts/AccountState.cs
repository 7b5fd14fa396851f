namespace Vusk.Server.Accounts;

/// <summary>One account as it is stored. Only <see cref="AccountGrain"/> changes it.</summary>
public sealed class AccountState
{
    public bool Exists { get; set; }
    public string Code { get; set; } = "";
    public string Login { get; set; } = "";

    /// <summary>The SHA-256 of the secret token, as hex; the token itself is never stored.</summary>
    public string TokenHash { get; set; } = "";

    /// <summary>The token has let a connection in: the registration's answer arrived.</summary>
    public bool TokenUsed { get; set; }

    public DateTimeOffset CreatedAt { get; set; }

    public long Chips { get; set; }
    public int Double { get; set; }
    public int PlusSix { get; set; }
    public int Untumbra { get; set; }
    public int Joker { get; set; }

    public int Experience { get; set; }
    public DateTimeOffset ExperienceAcceptedAt { get; set; }

    /// <summary>The highest level whose level-up chips have been paid.</summary>
    public int PaidLevel { get; set; }

    public int Wins { get; set; }
    public int Losses { get; set; }

    public int RecordAllTime { get; set; }
    public int RecordMonth { get; set; }
    public int RecordMonthPeriod { get; set; }
    public int RecordWeek { get; set; }
    public int RecordWeekPeriod { get; set; }

    /// <summary>Chips held for games that have not settled them, by game id.</summary>
    public Dictionary<string, HeldStake> Holds { get; set; } = [];

    /// <summary>The ids of the games settled last, oldest first.</summary>
    public List<string> SettledGames { get; set; } = [];

    /// <summary>Owned skin keys ("GREEN_BOUGHT"), dice and cups together.</summary>
    public List<string> OwnedSkins { get; set; } = [];

    public bool Vip { get; set; }

    /// <summary>The VIP pack was taken away and the client has not been told yet.</summary>
    public bool VipRevocationPending { get; set; }

    public bool Admin { get; set; }
    public bool Locked { get; set; }
    public string? LockReason { get; set; }
    public bool Deleted { get; set; }

    /// <summary>When each bonus timer is next due, by timer name.</summary>
    public Dictionary<string, DateTimeOffset> BonusDue { get; set; } = [];

    /// <summary>Bonuses whose reward may be claimed now, by timer name.</summary>
    public Dictionary<string, ClaimWindow> OpenClaims { get; set; } = [];

    public int DailyStreak { get; set; } = 1;
    public DateTimeOffset? LastDailyClaim { get; set; }

    /// <summary>Push bonuses issued and not yet claimed, by amount.</summary>
    public List<int> PushBonuses { get; set; } = [];

    public string PushProvider { get; set; } = "";
    public string PushToken { get; set; } = "";

    public string City { get; set; } = "";
    public string Country { get; set; } = "";
    public string CountryCode { get; set; } = "";
    public int TimeZoneOffsetSeconds { get; set; }
    public string TimeZoneOffset { get; set; } = "";

    public int Build { get; set; }
    public string Store { get; set; } = "";
    public string OperatingSystem { get; set; } = "";
    public string AppVersion { get; set; } = "";
}
