/*
 * Checks the stake screen, where the player picks a stake, the kind of game and the lobby to
 * enter. Open stores an account, chips and optionally a stake before the scene runs, and the tests
 * then tap controls and compare the shown text with Settings. The screen corrects a stored stake
 * as it opens, so both the label and LAST_BET are read back.
 */
using Vusk.Online.Lobby;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Online.Lobby;

public sealed class StakeScreenTests
{
    private static HeadlessHost Open(long chips = 1_000_000_000, int? lastBet = null, Action? before = null)
    {
        // The before callback runs last in the set-up, so a test can replace the account code or
        // chips given here.
        var host = TestGame.Open("setBet", _ =>
        {
            Settings.PRIMARY_CODE = "A1B2";
            Settings.SetChips(chips);
            if (lastBet is { } bet) Settings.LAST_BET = bet;
            before?.Invoke();
        });
        host.StepFrames(2);
        return host;
    }

    private static string Stake(HeadlessHost host) => host.Find("StakeText").Require<UiText>().Text;

    /// <summary>
    /// Counts the step images whose sprite name ends in _lit, numbered from Step1 to StepCount.
    /// </summary>
    private static int LitSteps(HeadlessHost host) =>
        Enumerable.Range(1, LobbySprites.StepCount).Count(i => host.Find($"Step{i}").Require<UiImage>().Sprite!.Name.EndsWith("_lit"));

    /// <summary>
    /// Nearness is plain distance: 70 000 is 30 000 from 100 000 but 60 000 from 10 000, so it goes
    /// up, while 5 000 goes down to 1 000. Chips then cap the stake: 100 000 with 5 000 chips drops
    /// to 1 000. The lowest step stays even when 40 chips cannot cover it.
    /// </summary>
    [Theory]
    [InlineData(1_000, 1_000_000_000, "1 000", 1_000)]
    [InlineData(10_000_000, 1_000_000_000, "10 000 000", 10_000_000)]
    [InlineData(5_000, 1_000_000_000, "1 000", 1_000)]
    [InlineData(70_000, 1_000_000_000, "100 000", 100_000)]
    [InlineData(0, 1_000_000_000, "100", 100)]
    [InlineData(-40, 1_000_000_000, "100", 100)]
    [InlineData(int.MaxValue, 1_000_000_000, "100 000 000", 100_000_000)]
    [InlineData(100_000, 5_000, "1 000", 1_000)]
    [InlineData(1_000_000, 999_999, "100 000", 100_000)]
    [InlineData(1_000, 40, "100", 100)]
    public void The_stored_stake_opens_at_its_step_snapped_to_the_nearest_and_lowered_to_what_the_chips_cover(int stored, long chips, string shown, int kept)
    {
        var host = Open(chips, stored);

        Assert.Equal(shown, Stake(host));
        Assert.Equal(kept, Settings.LAST_BET);
        // The index counts from zero, so a stake of 100 at index 0 lights one step.
        Assert.Equal(Vusk.Protocol.DuelStakes.NearestIndex(kept) + 1, LitSteps(host));
    }

    [Fact]
    public void The_buttons_step_the_stake_and_stop_at_the_first_and_the_last_step()
    {
        // Starts one step below the top: the first tap reaches 100 000 000 and the second must
        // change nothing.
        var host = Open(lastBet: 10_000_000);

        host.Tap("AddBetButton");
        host.Tap("AddBetButton");
        Assert.Equal(("100 000 000", 100_000_000), (Stake(host), Settings.LAST_BET));

        for (int i = 0; i < 8; i++) host.Tap("RemoveBetButton");
        Assert.Equal(("100", 100), (Stake(host), Settings.LAST_BET));
        Assert.Equal(1, LitSteps(host));
    }

    /// <summary>
    /// A stored 1 is the normal game, with 10 000 points and 30 seconds; 0 is the fast one, with 5
    /// 000 and 15.
    /// </summary>
    [Theory]
    [InlineData(1, "10 000", "30")]
    [InlineData(0, "5 000", "15")]
    public void The_help_names_the_points_and_seconds_of_the_chosen_kind_of_game_marked_in_green(int fastGame, string points, string seconds)
    {
        var host = Open(before: () => Settings.FAST_GAME = fastGame);

        host.Find("NormalGameRow").Find("HelpButton")!.Require<UiButton>().OnClick.Invoke();
        host.Settle();

        string message = host.Dialog().MessageText.Text;
        Assert.Contains($"<color=#69D75C>{points}</color>", message);
        Assert.Contains($"<color=#69D75C>{seconds}</color>", message);
    }

    /// <summary>
    /// The switch stands for the normal game, so it is on for a stored 1 and a tap then stores 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void The_normal_game_switch_shows_the_stored_kind_and_a_tap_stores_the_other(int stored, int afterTap)
    {
        var host = Open(before: () => Settings.FAST_GAME = stored);
        var toggle = host.Find("NormalGameRow").Find("Switch")!.Require<UiToggle>();
        Assert.Equal(stored == 1, toggle.IsOn);

        host.Tap(toggle.Node);

        Assert.Equal(afterTap, Settings.FAST_GAME);
    }

    /// <summary>
    /// The friends lobby needs both an fb_ account and the friends setting at 1. The second row
    /// shows that the setting alone does not open it for a plain account.
    /// </summary>
    [Theory]
    [InlineData("A1B2", 0, 1_000, "selectOrCreateRoom")]
    [InlineData("A1B2", 1, 1_000, "selectOrCreateRoom")]
    [InlineData("fb_123", 1, 1_000, "selectFriends")]
    [InlineData("fb_123", 0, 1_000, "selectOrCreateRoom")]
    public void Play_opens_the_public_lobby_and_for_a_social_account_playing_with_friends_the_friends_lobby(string code, int friends, long chips, string scene)
    {
        var host = Open(chips, lastBet: 1_000, before: () =>
        {
            Settings.PRIMARY_CODE = code;
            Settings.FB_FRIENDS_GAME = friends;
        });

        host.Tap("PlayButton");
        host.StepSeconds(0.5);

        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Play_with_fewer_chips_than_the_lowest_stake_only_offers_the_shop()
    {
        var host = Open(chips: 50, lastBet: 100);

        host.Tap("PlayButton");
        host.Settle();

        Assert.Equal(LocalizeManager.instance.GetValue(LoadSceneButton.ChipsTitleKey), host.Dialog().TitleText.Text);
        // Waits twice the half second that other tests give a scene change, so a late one would
        // show.
        host.StepSeconds(1);
        Assert.Equal("setBet", host.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("A1B2", false)]
    [InlineData("fb_123", true)]
    public void Only_a_social_account_sees_the_friends_switch(string code, bool shown)
    {
        var host = Open(before: () => Settings.PRIMARY_CODE = code);

        // Walks all nodes under the roots instead of looking for an active one, because the hidden
        // row still exists and its state must be read.
        Assert.Equal(shown, host.World.Roots.SelectMany(r => r.Descendants()).Single(n => n.Name == "FriendsRow").ActiveInHierarchy);
    }
}
