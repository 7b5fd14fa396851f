/*
 * Checks two documents the game fetches from the server, the advertising settings and the remote
 * settings, each with chosen values and with the defaults. The advertising replies are read back
 * with AdvertiseShowSettings.Parse, so writer and reader are tested together. The remote settings
 * are compared as raw JSON text, which fixes names, order and number format.
 */
using System.Text.Json;
using Vusk.Server.Web;
using Vusk.Services.Advertising;
using Vusk.Protocol.Web;

namespace Vusk.Tests.Server.Web;

public sealed class ServedSettingsEndpointTests
{
    [Fact]
    public async Task The_advertising_document_carries_the_served_values_and_the_game_reads_them()
    {
        var served = new AdvertiseShowSettings
        {
            IsStartShow = true, ShowFrequency = 4, ShowAfterGame = false, ShowAllRewards = true, RewardedVideo = 250,
            Rewards = ["local", "house"],
        };
        await using var web = await WebServer.Start(s => s with { Advertising = served });

        using var response = await web.Client.GetAsync("/tumbra/advertise_show_float.php");
        string body = await response.Content.ReadAsStringAsync();
        var read = AdvertiseShowSettings.Parse(body);

        // MediaType leaves out any charset parameter, so only the type itself is compared.
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        // Parse alone would not reveal a changed key order or an added key, so the names are also
        // checked in the raw body.
        Assert.Equal(["is_start_show", "show_frequency", "show_after_game", "show_all_rewards", "rewarded_video", "rewards"],
            JsonDocument.Parse(body).RootElement.EnumerateObject().Select(m => m.Name));
        Assert.NotNull(read);
        Assert.Equal((true, 4, false, true, 250), (read.IsStartShow, read.ShowFrequency, read.ShowAfterGame, read.ShowAllRewards, read.RewardedVideo));
        Assert.Equal(["local", "house"], read.Rewards);
    }

    [Fact]
    public async Task The_default_advertising_document_is_the_one_the_game_assumes()
    {
        await using var web = await WebServer.Start();

        var read = AdvertiseShowSettings.Parse(await web.Client.GetStringAsync("/tumbra/advertise_show_float.php"));

        // Rewards is replaced by the instance from Defaults because record equality may compare a
        // collection by reference. Its content is checked on the next line.
        Assert.Equal(AdvertiseShowSettings.Defaults, read! with { Rewards = AdvertiseShowSettings.Defaults.Rewards });
        Assert.Empty(read.Rewards);
    }

    [Fact]
    public async Task The_remote_settings_carry_the_served_cooldowns_intervals_and_address()
    {
        // Each number is different, so a value served under the wrong key is noticed: FortuneWheel
        // 11 must arrive as ftn and ExtraDiceWheel 44 as ftex.
        await using var web = await WebServer.Start(s => s with
        {
            MainWebLink = "http://games.example:8080",
            ReportConnectionErrors = true,
            Cooldowns = new BonusCooldowns { FortuneWheel = 11, Cell = 22, Game = 33, ExtraDiceWheel = 44 },
            FetchRemoteIntervalSeconds = 55,
            FetchRemotePauseIntervalSeconds = 66,
        });

        var remote = await web.GetJson(WebEndpoints.RemoteSettingsPath);

        // The spelling shoudSendReportWhenErrorConnect is part of the expected document, so
        // correcting it on one side only would break this comparison.
        Assert.Equal("""{"shoudSendReportWhenErrorConnect":true,"mainWebLink":"http://games.example:8080","ftn":11,"cel":22,"gm":33,"ftex":44,"fetchRemoteInterval":55,"fetchRemotePauseInterval":66}""",
            remote.GetRawText());
    }

    [Fact]
    public async Task By_default_the_remote_settings_carry_the_bonus_cooldowns_and_the_address_they_were_fetched_from()
    {
        await using var web = await WebServer.Start();

        var remote = await web.GetJson(WebEndpoints.RemoteSettingsPath);

        // With two dollar signs single braces are plain JSON and only double braces insert a
        // value. The port is picked at start, so the address has to come from the running server.
        Assert.Equal($$"""{"shoudSendReportWhenErrorConnect":false,"mainWebLink":"{{web.BaseAddress}}","ftn":14400,"cel":21600,"gm":14400,"ftex":14400,"fetchRemoteInterval":600,"fetchRemotePauseInterval":600}""",
            remote.GetRawText());
    }
}
