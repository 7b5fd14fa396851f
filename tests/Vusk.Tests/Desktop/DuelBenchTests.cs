/*
 * Runs the scripted duel bench on a headless host and checks that the game it plays really moves.
 * The nested Bench starts the game with the player's multiplayer, opens the table and drives the
 * player from a hook after each frame. The tests step simulated seconds, then read the table, the
 * chat and the room's throw counts.
 */
using Vusk.Desktop.Bench;
using Vusk.Online.Duel;
using Vusk.Platform;
using Vusk.Table.Core;

namespace Vusk.Tests.Desktop;

public sealed class DuelBenchTests
{
    private sealed class Bench
    {
        public DuelBenchPlayer Player { get; } = new();
        public HeadlessHost Host { get; }
        /// <summary>
        /// Latched: once a ring has been seen running it stays true, so the test need not end while
        /// that ring runs.
        /// </summary>
        public bool OwnRingRan { get; private set; }
        public bool RivalRingRan { get; private set; }

        public Bench()
        {
            Host = TestGame.Start(multiplayer: Player.Multiplayer);
            Player.OpenTable(Host.World);
            Host.AfterFrame = () =>
            {
                // Called after a frame, this prepares the next one. It comes before the table
                // check, so the script advances even while no network table is present.
                Player.BeforeFrame(Host.World, Host.World.Time);
                if (GameManagerBase.instance is not NetworkGameManager table) return;
                OwnRingRan |= table.UserTimer.isRunning;
                RivalRingRan |= table.RivalTimer.isRunning;
            };
        }

        public NetworkGameManager Table => (NetworkGameManager)GameManagerBase.instance!;
    }

    [Fact]
    public void The_duel_bench_opens_the_chat_with_twenty_bubbles_and_both_players_throw_bank_and_run_their_rings()
    {
        var bench = new Bench();

        bench.Host.StepSeconds(30);

        var chat = bench.Table.messages!;
        Assert.True(chat.slider.Visible);
        Assert.Equal(20, chat.Messages.Count);
        Assert.Equal(10, chat.Messages.Count(m => m.IsYours));
        Assert.True(bench.Player.Room.RivalThrows >= 2, $"{bench.Player.Room.RivalThrows} rival throws");
        Assert.True(bench.Player.Room.OwnThrows >= 2, $"{bench.Player.Room.OwnThrows} own throws");
        Assert.True(bench.OwnRingRan && bench.RivalRingRan);
        // A total other than "0" shows that points were banked, not just that dice were thrown.
        Assert.NotEqual("0", bench.Table.YourScoreObject.TotalText.Text);
        Assert.NotEqual("0", bench.Table.EnemyScoreObject.TotalText.Text);
        Assert.Equal(ScriptedDuelRoom.RivalLogin, bench.Table.RivalAvatar.loginText.ShownText);
    }

    [Fact]
    public void The_scripted_game_plays_on_through_vusks_and_turns_for_as_long_as_the_bench_runs()
    {
        var bench = new Bench();

        bench.Host.StepSeconds(60);
        // The counts at 60 seconds are the baseline; both must have grown by 120, so a game that
        // stalls after a good start fails.
        int rival = bench.Player.Room.RivalThrows, own = bench.Player.Room.OwnThrows;
        bench.Host.StepSeconds(60);

        Assert.True(bench.Player.Room.RivalThrows > rival && bench.Player.Room.OwnThrows > own,
            $"rival {rival} -> {bench.Player.Room.RivalThrows}, own {own} -> {bench.Player.Room.OwnThrows}");
        Assert.Empty(bench.Host.Log.Errors);
    }
}
