/*
 * Starts the game's web server and reads its replies with the client's own code, so that a change
 * on one side which the other cannot read makes a test fail. The bonus list is compared with the
 * built-in one, the location and time zone are followed through to the messages sent to the game
 * room, and the language names are checked against the web codes. A new server with a fixed
 * location is started for each test case and stopped after it.
 */
using Vusk.Online.Account;
using Vusk.Online.AccountWeb;
using Vusk.Protocol.Web;
using Vusk.Rules;
using Vusk.Server.Web;
using Vusk.Shell;
using Vusk.Tests.Online;
using Vusk.Tests.Platform;
using Vusk.Tests.Server.Web;

namespace Vusk.Tests.Shared;

/// <summary>The game reads what the game's own web server writes, and the game's own copies of shared names stay the shared ones.</summary>
public sealed class ClientServerAgreementTests : AccountWebStage, IAsyncLifetime
{
    private static readonly ServedLocation Kyiv = new("Kyiv", "Ukraine", "Europe/Kyiv", "UA");

    private WebServer server = null!;

    public async Task InitializeAsync() => server = await WebServer.Start(s => s with { Location = Kyiv });

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Flattens each bonus into one comparable string. Title, message and button title are left out
    /// because the served words may differ from the built-in ones.
    /// </summary>
    private static IEnumerable<string> Values(Bonuses list) => list.bonus_list.Select(b => string.Join(",",
        b.timer_name, b.action, b.scene_name, b.money, b.extra_double, b.extra_six, b.extra_untumbra, b.extra_jocker,
        b.max_value, b.reward_image, b.is_visible, b.bonus_build));

    [Theory]
    [InlineData(Languages.Eng)]
    [InlineData(Languages.Ru)]
    public async Task The_served_bonus_list_reads_as_the_built_in_one_in_every_value_but_its_words(Languages language)
    {
        string served = await server.PostText("/tumbra/bonuses_list.php", ("lang", LanguageCodes.Of((int)language)));

        var read = Bonuses.Parse(served)!;
        var builtIn = BuiltInBonuses.For((int)language);

        Assert.Equal(Values(builtIn), Values(read));
        // The three texts are joined, so a bonus passes if at least one of them has words.
        Assert.All(read.bonus_list, b => Assert.NotEmpty(b.title + b.message + b.button_title));
    }

    [Fact]
    public void The_served_location_and_time_zone_reach_the_game_server_as_the_game_reads_them()
    {
        Start(server.BaseAddress);

        Requests.StartLocationLookup(0);
        Host.StepUntil(() => Room.Sent.Count >= 2, "the two sends");

        var kyiv = TimeZoneInfo.FindSystemTimeZoneById("Europe/Kyiv");
        // Worked out for the present moment because Kyiv keeps summer time: 7200 seconds in
        // winter, 10800 in summer.
        int offset = (int)kyiv.GetUtcOffset(DateTimeOffset.UtcNow).TotalSeconds;
        Assert.Equal(["USER_LOCATION Kyiv;Ukraine;False;UA", $"USER_TIME_ZONE {offset};{Requests.time!.utc_offset}"], Room.Sent);
        Assert.Equal(("Europe/Kyiv", "UA", "OK"), (Requests.time.zone_name, Requests.time.country_code, Requests.time.zone_status));
        Assert.Empty(Host.Log.Warnings);
    }

    public static TheoryData<Languages> AllLanguages => [.. Enum.GetValues<Languages>()];

    /// <summary>
    /// The web code is the enum name in capitals, so Eng must give "ENG". Renaming an enum member
    /// therefore breaks this test.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Each_language_of_the_game_has_its_web_code(Languages language) =>
        Assert.Equal(language.ToString().ToUpperInvariant(), LanguageCodes.Of((int)language));
}
