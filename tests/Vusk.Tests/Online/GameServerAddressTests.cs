/*
 * Checks which game server address the client picks and how join data writes numbers. The launch
 * address and the switches are static, so the address tests start a fresh host first and set them
 * afterwards; a start clears the launch address.
 */
using System.Globalization;
using Vusk.Online;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online;

public sealed class GameServerAddressTests
{
    /// <summary>
    /// With both switches on the result is dev.test, so the development server beats the local
    /// host; a launch address beats both.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, "127.0.0.1:8184")]
    [InlineData(null, true, false, "local.test:8184")]
    [InlineData(null, true, true, "dev.test:8184")]
    [InlineData("10.1.2.3:9000", true, true, "10.1.2.3:9000")]
    [InlineData("10.1.2.3:9000", false, false, "10.1.2.3:9000")]
    public void The_server_named_at_launch_wins_over_the_development_switches_which_win_over_the_configured_address(
        string? launch, bool isLocalHost, bool isDevelopmentServer, string expected)
    {
        TestGame.Host();
        // A null launch text does not parse and leaves no launch address, so the switches decide.
        GameServerAddress.Launch = ServerEndpoint.TryParse(launch, out var named) ? named : null;
        Settings.IsLocalHost = isLocalHost;
        Settings.IsDevelopmentServer = isDevelopmentServer;
        Settings.LocalHost = "local.test";
        Settings.DevelopmentServer = "dev.test";

        Assert.Equal(expected, GameServerAddress.Endpoint().ToString());
    }

    [Fact]
    public void An_engine_start_forgets_the_server_named_at_launch()
    {
        TestGame.Host();
        GameServerAddress.Launch = new ServerEndpoint("10.1.2.3", 9000);

        TestGame.Host();

        Assert.Null(GameServerAddress.Launch);
        Assert.Equal(GameServerAddress.Configured, GameServerAddress.Endpoint());
    }

    [Fact]
    public void Join_data_numbers_are_plain_decimal_digits_in_every_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // Swedish writes its minus sign as U+2212.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
        try
        {
            // Ten billion does not fit an int, so this also covers long values, written without
            // group separators.
            Assert.Equal(["-1000", "10000000000", "1", "0"],
                new[] { JoinValues.Number(-1000), JoinValues.Number(10_000_000_000), JoinValues.Flag(true), JoinValues.Flag(false) });
        }
        finally
        {
            // The culture is ambient state, so it is put back even when the assert fails.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
