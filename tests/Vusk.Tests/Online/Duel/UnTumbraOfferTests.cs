/*
 * Runs every test on two stages, picked by the "duel" or "bot" row and driven through
 * IRivalTableStage, so the behaviour is checked at both tables. OfferOpen returns with the offer
 * just opened, and the tests count their seconds from there. A decline is seen as one "VUSK()" in
 * Sent.
 */
using Vusk.Online.Duel;
using Vusk.Platform;
using Vusk.Shell.Localization;
using Vusk.Tests.Online.Bot;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Online.Duel;

/// <summary>The untumbra offer after the player's vusk, at the duel and at the bot table alike: one answer reaches the room, however it comes.</summary>
public sealed class UnTumbraOfferTests
{
    public static TheoryData<string> Tables => ["duel", "bot"];

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_offer_left_alone_declines_once_five_seconds_after_it_opened_and_closes(string table)
    {
        var stage = OfferOpen(table);

        // The two steps straddle the limit: 0.1 s before it nothing is sent, 0.1 s after it
        // exactly one decline is.
        stage.Host.StepSeconds(DuelTableBase.UnTumbraOfferSeconds - 0.1);
        Assert.DoesNotContain("VUSK()", stage.Sent);
        stage.Host.StepSeconds(0.2);
        Assert.Single(stage.Sent, "VUSK()");
        stage.Host.StepSeconds(DialogsStage.DialogGone);
        Assert.Empty(stage.Host.Dialogs());

        stage.Host.StepSeconds(5);
        Assert.Single(stage.Sent, "VUSK()");
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_skip_just_before_the_time_out_declines_once_and_the_next_decline_goes_only_a_second_and_a_half_later(string table)
    {
        var stage = OfferOpen(table);
        var skip = stage.Host.Dialog().RowButton(LocalizeManager.instance.GetValue(DuelTableBase.SkipButtonKey)).Node;

        stage.Host.StepSeconds(DuelTableBase.UnTumbraOfferSeconds - 0.1);
        stage.Host.Tap(skip);
        // This second skip falls inside the debounce and must send nothing. The wait below also
        // passes the offer's own time-out, 0.1 s after the tap, so the single message covers that
        // path too.
        stage.Table.SkipUnTumbra();
        stage.Host.StepSeconds(DuelTableBase.UnTumbraDeclineDebounce - 0.1);
        Assert.Single(stage.Sent, "VUSK()");

        // Now 0.1 s past the debounce, counted from the tap, so the next decline goes out.
        stage.Host.StepSeconds(0.2);
        stage.Table.SkipUnTumbra();
        Assert.Equal(2, stage.Sent.Count(message => message == "VUSK()"));
    }

    /// <summary>The player's throw busts with an untumbra in stock, and the room's vusk has opened the offer.</summary>
    private static IRivalTableStage OfferOpen(string table)
    {
        const string bust = "2;3;4;6;2;3";
        IRivalTableStage stage;
        if (table == "duel")
        {
            var duel = new DuelStage();
            duel.Start(mineFirst: true, bust);
            stage = duel;
        }
        else
        {
            var bot = new BotStage();
            bot.Start(mineFirst: true);
            bot.Throw(bust);
            stage = bot;
        }
        stage.Receive(new NetMessage("VUSK", "-1;0", true));
        // The offer opens only after this pause.
        stage.Host.StepSeconds(DuelTableBase.VuskPause);
        Assert.Single(stage.Host.Dialogs());
        return stage;
    }
}
