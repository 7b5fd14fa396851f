using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Protocol.Web;
using Vusk.Rules;
using Vusk.Server.Rooms;
using Vusk.Server.Rooms.BotDuel;
using Vusk.Server.Rooms.Tables;
using Vusk.Server.Web;

namespace Vusk.Server.Hosting;

/// <summary>How one game server runs. Port 0 takes a free port; <see cref="GameServer"/> reports the one it got.</summary>
public sealed record GameServerOptions
{
    /// <summary>The TCP gateway on 127.0.0.1.</summary>
    public int Port { get; init; } = Wire.DefaultPort;

    /// <summary>The web endpoints on 127.0.0.1.</summary>
    public int HttpPort { get; init; } = 5080;

    /// <summary>Where the database lives.</summary>
    public string DataFolder { get; init; } = DefaultDataFolder();

    /// <summary>Stop once no client has been connected for this long; null runs until stopped.</summary>
    public TimeSpan? ExitWhenIdle { get; init; }

    /// <summary>The process (the window that started this server) whose life counts as a client for <see cref="ExitWhenIdle"/>.</summary>
    public int? StayWhileProcess { get; init; }

    /// <summary>How long a new connection has to authenticate before it is closed.</summary>
    public TimeSpan AuthenticationTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long an authenticated connection may stay in no room before it is closed.</summary>
    public TimeSpan RoomlessTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How long a guest may stay in the registration room without a message before it is closed.</summary>
    public TimeSpan GuestIdleTimeout { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>Connections open at once, from everywhere; those over it are closed at once.</summary>
    public int MaxConnections { get; init; } = 50_000;

    /// <summary>
    /// Connections open at once from one address. Generous: the windows on one machine, and a bench,
    /// all come from loopback.
    /// </summary>
    public int MaxConnectionsPerAddress { get; init; } = 20_000;

    /// <summary>
    /// Accounts one network address may register a day; null for none. Off by default: every
    /// window on this machine reaches the embedded server from loopback.
    /// </summary>
    public int? RegistrationsPerAddressPerDay { get; init; }

    /// <summary>Connections the operating system may hold unaccepted, so that a crowd arriving at once is not made to retry.</summary>
    public int ListenBacklog { get; init; } = 4096;

    /// <summary>
    /// How many bytes may wait to be written to one connection; a client that falls this far behind
    /// is closed. Sixteen of the largest frames.
    /// </summary>
    public long MaxOutboundBytes { get; init; } = 16 * (Wire.HeaderLength + Wire.MaxPayloadLength);

    /// <summary>How many deliveries a connection holds while one before them is missing.</summary>
    public int MaxOutOfOrder { get; init; } = 256;

    /// <summary>How long a missing delivery may keep the ones after it waiting before the connection closes.</summary>
    public TimeSpan OutOfOrderDeadline { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>
    /// How long a room keeps a member whose connection has stopped renewing it; a connection renews
    /// three times as often. A member whose leave never came is dropped after this.
    /// </summary>
    public TimeSpan MemberLease { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>The room types a client may join.</summary>
    public RoomDirectory Rooms { get; init; } = RoomDirectory.Standard;

    /// <summary>The game's clock; the system clock unless a test moves it.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Our own lines and warnings on the console; tests leave it off.</summary>
    public bool ConsoleLog { get; init; } = true;

    /// <summary>Somewhere else the server's lines go as well as the console, such as a test reading them.</summary>
    public ILoggerProvider? Log { get; init; }

    /// <summary>Builds below this must update ("NEED_UPDATE" with no choice).</summary>
    public int MinimumBuild { get; init; }

    /// <summary>Builds below this are offered an update.</summary>
    public int LatestBuild { get; init; }

    /// <summary>Served on the web, and its frequency also on every join of the account room.</summary>
    public AdvertiseShowSettings Advertising { get; init; } = new();

    /// <summary>The bonus timers' cooldowns, kept by the accounts and served as the remote settings.</summary>
    public BonusCooldowns Cooldowns { get; init; } = new();

    /// <summary>The waits of the online tables: move clocks, the vusk's wait, reconnection and rematch.</summary>
    public TableTimings Tables { get; init; } = new();

    /// <summary>How fast the bot's moves are replayed to its player.</summary>
    public BotPace Bots { get; init; } = new();

    /// <summary>Where the tables' dice come from: the cryptographic source unless a test scripts the bytes.</summary>
    public RealRandom Dice { get; init; } = new();

    /// <summary>The user's data folder: $XDG_DATA_HOME/vusk/server, or its platform's equivalent.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create)
            : xdg;
        return Path.Combine(root, "vusk", "server");
    }
}
