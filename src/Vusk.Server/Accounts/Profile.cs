/*
 * Copies what a client reports into its account's state in memory, leaving the saving to the
 * caller. Handles must be asked before Record, which takes any type it does not name for a build
 * report.
 */
using Vusk.Protocol;
using Vusk.Server.Hosting;
using ToClient = Vusk.Protocol.StartRoomMessages.ToClient;

namespace Vusk.Server.Accounts;

/// <summary>What the client reports about itself: its build, push address, place and time zone.</summary>
public sealed class Profile(AccountState account, GameServerOptions options)
{
    public static bool Handles(string type) =>
        type is MessageTypes.CodeVersion or MessageTypes.FcmRegId or MessageTypes.UserLocation or MessageTypes.UserTimeZone;

    /// <summary>Records the report; an old build is told to update.</summary>
    public GameMessage[] Record(string type, FieldReader read)
    {
        // Each read takes the next field, so the reads, left to right within a tuple too, must
        // keep the message's field order.
        switch (type)
        {
            case MessageTypes.FcmRegId:
                (account.PushProvider, account.PushToken) = (read.Text(), read.Text());
                return [];
            case MessageTypes.UserLocation:
                account.City = read.Text();
                account.Country = read.Text();
                // Steps over a flag that is not kept, so that the next read lands on the country
                // code.
                read.Bool();
                account.CountryCode = read.Text();
                return [];
            case MessageTypes.UserTimeZone:
                (account.TimeZoneOffsetSeconds, account.TimeZoneOffset) = (read.Int(), read.Text());
                return [];
            default:
                (account.Build, account.Store, account.OperatingSystem, account.AppVersion) = (read.Int(), read.Text(), read.Text(), read.Text());
                // With a minimum of 10 and a latest of 12, build 9 gets true, 11 gets false and 12
                // no message.
                return account.Build < options.MinimumBuild || account.Build < options.LatestBuild
                    ? [ToClient.NeedUpdate.Create(account.Build < options.MinimumBuild)]
                    : [];
        }
    }
}
