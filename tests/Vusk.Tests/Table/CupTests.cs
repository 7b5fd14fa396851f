/*
 * Tests the cup that throws the dice, both at the solo table and in its online form. A test taps
 * the cup, steps the headless host, and compares the events recorded by Raised with the table, the
 * animator state and the static Settings flags that permit a throw. The solo cup shakes for a
 * second and then releases the dice; the online cup only announces the tap. Since Settings is
 * shared static state, each test puts the flags it depends on in place before tapping.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell;
using Vusk.Table.Cups;

namespace Vusk.Tests.Table;

public sealed class CupTests
{
    /// <summary>The cup's events as they are raised, with the time of each.</summary>
    private sealed class Raised
    {
        private readonly HeadlessHost host;

        /// <summary>
        /// Records only what is raised after construction, so tests create it after their setup and
        /// just before the tap. Names and Times grow together, and equal indexes describe the same
        /// event.
        /// </summary>
        public Raised(HeadlessHost host, BaseShakeScript cup)
        {
            this.host = host;
            cup.OnDropDice += () => Add(nameof(cup.OnDropDice));
            cup.OnPriseDrop += () => Add(nameof(cup.OnPriseDrop));
            cup.OnResetDice += () => Add(nameof(cup.OnResetDice));
            cup.OnResetTumbra += () => Add(nameof(cup.OnResetTumbra));
        }

        public List<string> Names { get; } = [];
        public List<double> Times { get; } = [];

        private void Add(string name)
        {
            Names.Add(name);
            Times.Add(host.World.Time);
        }
    }

    private static string CupState(SoloTable play) => play.Cup.Require<Animator>().CurrentState;

    [Fact]
    public void A_tap_on_the_cup_while_it_may_not_throw_does_nothing()
    {
        var play = SoloTable.Open(1, 2, 3, 4, 6, 6);
        var raised = new Raised(play.Host, play.Glass);
        // Copied to a list, so the later comparison is with the dice as they lay before the tap.
        var lying = play.Table.Droping.ToList();
        Assert.False(Settings.CanDrop);

        play.TapCup();
        Assert.Equal(BaseShakeScript.IdleState, CupState(play));
        play.Host.StepSeconds(2);

        Assert.Empty(raised.Names);
        Assert.False(Settings.CanDrop);
        // The table opens with its first throw already made, so 1 means that no further throw
        // happened.
        Assert.Equal(1, play.Table.dropNumber);
        Assert.Equal(lying, play.Table.Droping);
    }

    [Fact]
    public void A_tap_starts_one_shake_and_the_dice_leave_the_cup_one_second_later()
    {
        var play = SoloTable.Open(1, 2, 3, 4, 6, 6);
        // Setting one die aside permits the next throw and leaves five of the six for it.
        play.SetAside(1);
        var raised = new Raised(play.Host, play.Glass);
        double tappedAt = play.Host.World.Time;

        play.TapCup();

        // Checked before any frame is stepped: the tap itself raises the reset and withdraws the
        // permission to throw.
        Assert.Equal([nameof(BaseShakeScript.OnResetDice)], raised.Names);
        Assert.False(Settings.CanDrop);
        Assert.Equal(5, play.Table.Droping.Count);
        // Checks at 0.9 s and 1.1 s enclose the release at one second, and the recorded time then
        // pins it to six decimals.
        play.Host.StepSeconds(0.9);
        Assert.All(play.Table.Droping, d => Assert.False(d.IsVisible()));

        play.Host.StepSeconds(0.2);

        Assert.Equal([nameof(BaseShakeScript.OnResetDice), nameof(BaseShakeScript.OnDropDice)], raised.Names);
        Assert.Equal(1.0, raised.Times[1] - tappedAt, 6);
        Assert.All(play.Table.Droping, d => Assert.True(d.IsVisible()));
    }

    [Fact]
    public void A_second_tap_during_the_shake_does_nothing()
    {
        var play = SoloTable.Open(1, 2, 3, 4, 6, 6);
        play.SetAside(1);
        var raised = new Raised(play.Host, play.Glass);

        play.TapCup();
        play.Host.StepSeconds(0.5);
        play.TapCup();
        play.Host.StepSeconds(2);

        Assert.Equal([nameof(BaseShakeScript.OnResetDice), nameof(BaseShakeScript.OnDropDice)], raised.Names);
        // Rises from 1 to 2 only; a second tap that counted would give another throw or a second
        // pair of events.
        Assert.Equal(2, play.Table.dropNumber);
        Assert.Equal(5, play.Table.Droping.Count);
    }

    [Fact]
    public void The_cup_plays_its_shake_while_it_shakes()
    {
        var play = SoloTable.Open(1, 2, 3, 4, 6, 6);
        play.SetAside(1);

        play.TapCup();
        Assert.Equal(BaseShakeScript.ShakeState, CupState(play));
        // Still shaking at 0.9 s and idle by 1.1 s, so the animation ends together with the
        // release of the dice.
        play.Host.StepSeconds(0.9);
        Assert.Equal(BaseShakeScript.ShakeState, CupState(play));

        play.Host.StepSeconds(0.2);
        Assert.Equal(BaseShakeScript.IdleState, CupState(play));
    }

    [Theory]
    [InlineData(false, nameof(BaseShakeScript.OnResetDice))]
    [InlineData(true, nameof(BaseShakeScript.OnPriseDrop))]
    public void After_a_vusk_the_tap_first_starts_the_next_round_then_throws(bool prizeDrop, string thenRaised)
    {
        var play = SoloTable.Open(1, 2, 3, 4, 6, 6);
        play.SetAside(1);
        // The flags are set by hand, which avoids having to play a losing throw first.
        Settings.IsVusk = true;
        Settings.IsPriseDrop = prizeDrop;
        var raised = new Raised(play.Host, play.Glass);

        play.TapCup();

        // Order matters: the round is reset before the throw is announced. A prize throw replaces
        // OnResetDice with OnPriseDrop and does not add to it.
        Assert.Equal([nameof(BaseShakeScript.OnResetTumbra), thenRaised], raised.Names);
        Assert.False(Settings.IsVusk);
    }

    /// <summary>
    /// Builds the online cup without a table, giving it just an animator and a tap area. The one
    /// frame lets the cup start and become the current instance before a test uses it.
    /// </summary>
    private static (HeadlessHost Host, NetworkShakeScript Cup) OpenNetworkCup()
    {
        var host = TestGame.Start();
        var node = new Node("NetworkGlass", host.World.SceneRoot);
        node.Add(new Animator { Controller = TableAnimations.Cup });
        node.Add(new TapCollider { Size = new Vector2(230, 270) });
        var cup = node.Add(new NetworkShakeScript());
        host.StepFrames(1);
        return (host, cup);
    }

    /// <summary>
    /// Both the player's move and the permission to throw are needed; the prize flag merely selects
    /// which event is announced.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, null)]
    [InlineData(false, true, true, null)]
    [InlineData(true, false, false, null)]
    [InlineData(true, true, false, nameof(BaseShakeScript.OnResetDice))]
    [InlineData(true, true, true, nameof(BaseShakeScript.OnPriseDrop))]
    public void The_online_cup_only_announces_a_tap_on_the_players_move_when_it_may_throw(
        bool yourMove, bool canDrop, bool prizeDrop, string? announced)
    {
        var (host, cup) = OpenNetworkCup();
        Settings.IsYourMove = yourMove;
        Settings.CanDrop = canDrop;
        Settings.IsPriseDrop = prizeDrop;
        var raised = new Raised(host, cup);

        host.Tap(cup.Node);
        // Twice as long as the solo shake, yet no OnDropDice follows and the cup keeps shaking:
        // the online cup does not release dice on its own.
        host.StepSeconds(2);

        Assert.Equal(announced is null ? [] : [announced], raised.Names);
        // An announced tap uses up the permission; an ignored one leaves it as it was set.
        Assert.Equal(announced is null && canDrop, Settings.CanDrop);
        Assert.Equal(announced is null ? BaseShakeScript.IdleState : BaseShakeScript.ShakeState, cup.Node.Require<Animator>().CurrentState);
    }

    [Fact]
    public void The_online_cup_is_the_current_one_from_its_start_until_it_is_disabled()
    {
        var (_, cup) = OpenNetworkCup();
        Assert.Same(cup, NetworkShakeScript.instance);

        cup.Enabled = false;

        Assert.Null(NetworkShakeScript.instance);
    }
}
