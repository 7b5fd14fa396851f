/*
 * Plays complete games on the stepped headless client against the server's real bot room, with
 * every die chosen in advance. Each test hands over one flat list of faces: the first two dice
 * decide who moves first, and the room then uses up the rest throw by throw, so the list's order
 * is the script of the game. The test taps its way through the moves, waits for the room between
 * them, and ends by comparing the screen with the account on the server. The fixture's dice are
 * shared, so a game clears them when it opens and when it is disposed.
 */
using Vusk.Menus.Result;
using Vusk.Online.Duel;
using Vusk.Online.Lobby;
using Vusk.Server.Accounts;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Tests.Server.BotDuel;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Online.Bot;

/// <summary>Whole games at the bot table against the server's bot room, played as a player plays them.</summary>
[Collection(BotDuelCollection.Name)]
public sealed class BotGameToItsEndTests(BotDuelFixture server)
{
    /// <summary>
    /// Holds no 1, no 5 and no face three times, so the throw scores nothing.
    /// </summary>
    private static readonly int[] Vusk = [2, 3, 4, 6, 2, 3];
    /// <summary>
    /// Scores 4000 and leaves no die over, which earns another throw of all six.
    /// </summary>
    private static readonly int[] SixOnes = [1, 1, 1, 1, 1, 1];
    private static readonly int[] Straight = [1, 2, 3, 4, 5, 6];

    /// <summary>
    /// Won in one move of 12000 points, after the bot has banked 1000 for its straight.
    /// </summary>
    [Fact]
    public async Task A_game_won_with_a_bank_after_a_vusk_reaches_the_result_screen_with_the_pot_paid()
    {
        // The first-move dice give the player the first throw, a vusk; the bot throws a straight and
        // banks it; then six 1s three times in the player's move, tapped aside, swiped, tapped.
        using var game = await LiveBotGame.StartAsync(server, [6, 1, .. Vusk, .. Straight, .. SixOnes, .. SixOnes, .. SixOnes]);
        var (host, table) = (game.Host, game.Table);

        // The opening throw comes without a tap on the cup, so the test only waits for it to land.
        game.Landed(6);
        host.StepSeconds(DuelTableBase.VuskPause);
        // Skipping turns down the untumbra, so the vusk stands and the turn goes to the bot.
        host.Answer(host.Dialog(), LocalizeManager.instance.GetValue(DuelTableBase.SkipButtonKey));
        game.StepUntil(() => Settings.IsYourMove && Settings.CanDrop, "the bot's move and the turn back");
        Assert.Equal("1000", table.EnemyScoreObject.TotalText.Text);
        Assert.Equal(LiveBotGame.Bot, table.RivalAvatar.loginText.ShownText);

        // The points are the running score of one unbanked move: 4000 more for each throw of six
        // 1s.
        foreach (int points in new[] { 4000, 8000, 12000 })
        {
            game.Throw(6);
            // The middle throw goes aside by a swipe and the others by taps, so both ways have to
            // score alike.
            if (points == 8000) game.SwipeAllAside();
            else game.SetAside(SixOnes);
            game.Scored(points);
            Assert.True(Settings.IsPriseDrop);
        }
        game.Bank();

        var result = game.Result();
        Assert.Equal(LocalizeManager.instance.GetValue(ResultGameManager.YouWinKey), result.CupTitleText.Text);
        // The pot is both stakes, 2 x 1000, but the balance rises by one stake only, because the
        // player's own was part of it.
        Assert.Equal("2 000", result.CupPointsText.Text);
        Assert.Equal(AccountGrain.StartingChips + LiveBotGame.Stake, game.ServerChips());
        Assert.Equal(game.ServerChips(), Settings.GetChips());
    }

    [Fact]
    public async Task An_untumbra_after_a_vusk_throws_the_same_dice_again_and_the_move_banks()
    {
        using var game = await LiveBotGame.StartAsync(server, [6, 1, .. Vusk, 1, 1, 1, 2, 3, 4]);
        var (host, table) = (game.Host, game.Table);

        game.Landed(6);
        host.StepSeconds(DuelTableBase.VuskPause);
        host.Answer(host.Dialog(), LocalizeManager.instance.GetValue(DuelTableBase.UnTumbraButtonKey));
        // The wait covers the room's answer; the stock of 2 shown here must also be what the
        // server's card holds at the end.
        game.StepUntil(() => Settings.CanDrop && Settings.GetExtraUnTumbra() == 2, "the untumbra granted");
        Assert.False(Settings.IsVusk);
        game.Throw(6);
        game.SetAside(1, 1, 1);
        game.Scored(1000);
        game.Bank();

        game.StepUntil(() => table.YourScoreObject.TotalText.Text == "1000" && !Settings.IsYourMove, "the move banked and the turn passed");
        Assert.Equal(2, (await server.CardAsync(game.Code)).Untumbra);
    }

    [Fact]
    public async Task A_game_the_bot_wins_reaches_the_result_screen_with_the_stake_lost()
    {
        // The bot moves first and banks six 1s, four thousand, each move; each of the player's throws is a vusk.
        using var game = await LiveBotGame.StartAsync(server, [1, 6, .. SixOnes, .. Vusk, .. SixOnes, .. Vusk, .. SixOnes]);
        var host = game.Host;

        // Two vusks fall between the bot's three banks of 4000, 8000 and 12000; the third ends the
        // game, so no third turn comes.
        for (int vusk = 0; vusk < 2; vusk++)
        {
            game.StepUntil(() => Settings.IsYourMove && Settings.CanDrop, "the player's turn");
            game.Throw(6);
            host.StepSeconds(DuelTableBase.VuskPause);
            host.Answer(host.Dialog(), LocalizeManager.instance.GetValue(DuelTableBase.SkipButtonKey));
        }

        var result = game.Result();
        Assert.Equal(LocalizeManager.instance.GetValue(ResultGameManager.LostKey), result.resultTitle);
        Assert.Equal(AccountGrain.StartingChips - LiveBotGame.Stake, game.ServerChips());
        Assert.Equal(game.ServerChips(), Settings.GetChips());
    }

    [Fact]
    public async Task From_the_stake_screen_a_bots_offer_in_the_lobby_leads_to_a_game_at_the_stake_and_its_result()
    {
        // The player moves first and throws six 1s three times.
        using var game = await LiveBotGame.OpenAsync(server, "setBet", [6, 1, .. SixOnes, .. SixOnes, .. SixOnes]);
        // No offer has been stored for this game, so the room and the bot's name must come from
        // the tap in the lobby.
        var host = game.Host;

        host.Tap("PlayButton");
        // The lobby's instance is null until its scene is up; comparing with true makes that count
        // as not ready.
        game.StepUntil(() => LobbyRoomGameManager.instance?.Rooms.Any(row => row.IsBot && row.Node.ActiveInHierarchy) == true, "the lobby's bot offers");
        // A first visit to the lobby explains its filter once.
        host.Answer(host.Dialog(), Settings.ACCEPT_BUTTON);
        var offer = LobbyRoomGameManager.instance!.Rooms.First(row => row.IsBot && row.Node.ActiveInHierarchy);
        Assert.Equal("1 000", offer.RoomBetText.Text);
        host.Tap(offer.ConnectButton);
        host.StepFrames(1);

        game.AtTheTable();
        Assert.Equal(offer.RoomLogin, game.Table.RivalAvatar.loginText.ShownText);
        game.Landed(6);
        for (int points = 4000; points <= 12000; points += 4000)
        {
            // The first throw has already landed by itself, so only the 8000 and 12000 rounds tap
            // the cup.
            if (points > 4000) game.Throw(6);
            game.SetAside(SixOnes);
            game.Scored(points);
        }
        game.Bank();

        var result = game.Result();
        Assert.Equal("2 000", result.CupPointsText.Text);
        Assert.Equal(AccountGrain.StartingChips + LiveBotGame.Stake, game.ServerChips());
    }
}
