/*
 * Checks how banked points become experience, fill, levels and chips on the level bar.
 * LevelBarStage seeds the stored score and level before the bar starts. Tests of the outcome call
 * Bank, which also runs the animation, while tests of timing call SetProgress and step the host
 * themselves. Ten points make one experience, and the bounds used here are 1000, 2000, 4000 and
 * 8000. Results are read from the bar, from the static Settings and from the host's Prefs, toasts
 * and sounds.
 */
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Sound;
using Vusk.Shell.Toasts;
using Vusk.Table.Art;
using Vusk.Table.LevelBar;

namespace Vusk.Tests.Table;

public sealed class LevelBarTests
{
    /// <summary>
    /// Absorbs float rounding in the fills, yet stays finer than the closest cases: 0.99975 is
    /// still told apart from a full bar.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void A_new_player_banking_500_gains_50_experience_and_sees_the_bar_at_5_percent()
    {
        var play = LevelBarStage.Open();

        play.Bank(500);

        Assert.Equal(50, Settings.GetScore());
        Assert.Equal(0.05f, play.Fill, Tolerance);
        Assert.Equal("0", play.Level);
        Assert.Equal(0, play.Host.Prefs.GetInt(Settings.LevelKey, 0));
    }

    /// <summary>
    /// The fill is the experience gained within the level divided by the level's width. For level
    /// 3, 39990 points add 3999 to 4000, and (7999 - 4000) / (8000 - 4000) = 0.99975. One more
    /// experience would reach the bound and raise the level.
    /// </summary>
    [Theory]
    // level, experience, banked points: the experience after, its fraction of the level
    [InlineData(0, 0, 9990, 999, 0.999f)]
    [InlineData(1, 1000, 5000, 1500, 0.5f)]
    [InlineData(2, 2000, 10000, 3000, 0.5f)]
    [InlineData(3, 4000, 39990, 7999, 0.99975f)]
    public void A_gain_below_the_upper_bound_fills_the_share_of_the_level_and_keeps_the_level(
        int level, int experience, int banked, int after, float fraction)
    {
        var play = LevelBarStage.Open(experience, level);

        play.Bank(banked);

        Assert.Equal(after, Settings.GetScore());
        Assert.Equal(fraction, play.Fill, Tolerance);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), play.Level);
        Assert.Equal(0, Settings.LEVEL_BONUS_RECEIVED);
        Assert.Empty(play.Toasts());
    }

    /// <summary>
    /// The bound itself belongs to the next level: 950 + 50 = 1000 already gives level 1 with an
    /// empty bar. The chips are 10 000 times the level reached, so level 4 brings 40 000.
    /// </summary>
    [Theory]
    [InlineData(0, 950, 500, 1, "New level! You get 10 000 chips.")]
    [InlineData(1, 1900, 1000, 2, "New level! You get 20 000 chips.")]
    [InlineData(3, 7990, 100, 4, "New level! You get 40 000 chips.")]
    public void Reaching_the_upper_bound_raises_the_level_stores_it_and_grants_the_level_chips(
        int level, int experience, int banked, int newLevel, string toast)
    {
        var play = LevelBarStage.Open(experience, level, registered: true);

        play.Bank(banked);

        Assert.Equal(newLevel, play.Bar.currentLevel);
        Assert.Equal(newLevel, play.Host.Prefs.GetInt(Settings.LevelKey, -1));
        Assert.Equal(newLevel * 10000, Settings.LEVEL_BONUS_RECEIVED);
        Assert.Equal(newLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), play.Level);
        Assert.Equal(0f, play.Fill, Tolerance);
        Assert.Equal([toast], play.Toasts());
    }

    /// <summary>
    /// With no PRIMARY_CODE set the toast is withheld, but the level and its chips are still
    /// granted.
    /// </summary>
    [Fact]
    public void A_player_who_is_not_registered_gets_the_level_chips_without_a_toast()
    {
        var play = LevelBarStage.Open(experience: 950);

        play.Bank(500);

        Assert.Equal(1, play.Bar.currentLevel);
        Assert.Equal(10000, Settings.LEVEL_BONUS_RECEIVED);
        Assert.Empty(play.Toasts());
    }

    [Fact]
    public void The_level_chips_toast_shows_for_3_seconds()
    {
        var play = LevelBarStage.Open(experience: 950, registered: true);

        // No time is stepped before the toast is looked up, so it must be raised inside
        // SetProgress and not at the end of the fill.
        play.Bar.SetProgress(500);

        Assert.Equal(ProgressScript.ToastSeconds, Assert.Single(play.Host.All<QuorvelToast>()).toast_duration);
    }

    [Fact]
    public void A_gain_across_two_bounds_raises_both_levels_at_once_with_the_chips_of_each()
    {
        var play = LevelBarStage.Open(registered: true);

        // 25000 points give 2500 experience, past both 1000 and 2000. The chips add up to 10000 +
        // 20000 under a single toast, and the bar ends at (2500 - 2000) / 2000 = 0.25.
        play.Bank(25000);
        // A second level's flash takes 0.6 s more.
        play.Host.StepSeconds(0.6);

        Assert.Equal(2500, Settings.GetScore());
        Assert.Equal(2, play.Bar.currentLevel);
        Assert.Equal(2, play.Host.Prefs.GetInt(Settings.LevelKey, -1));
        Assert.Equal(10000 + 20000, Settings.LEVEL_BONUS_RECEIVED);
        Assert.Equal((2000, 4000), (play.Bar.prevLevelScore, play.Bar.levelScore));
        Assert.Equal("2", play.Level);
        Assert.Equal(500 / 2000f, play.Fill, Tolerance);
        Assert.Equal(["New level! You get 30 000 chips."], play.Toasts());

        // A further small gain shows that levels already paid for are not granted again: the chips
        // stay at 30000 and the fill moves to 501 / 2000.
        play.Bank(10);
        play.Host.StepSeconds(0.6);

        Assert.Equal(2, play.Bar.currentLevel);
        Assert.Equal(30000, Settings.LEVEL_BONUS_RECEIVED);
        Assert.Equal(501 / 2000f, play.Fill, Tolerance);
    }

    [Fact]
    public void A_gain_across_two_bounds_flashes_for_each_level_it_reaches()
    {
        var play = LevelBarStage.Open();

        play.Bar.SetProgress(25000);
        var levelsShown = new List<string>();
        // 120 frames of 0.02 s make 2.4 s, enough for 1 s of filling and two flashes of 0.6 s.
        for (int frame = 1; frame <= 120; frame++)
        {
            play.Host.StepFrames(1);
            // Records a level when it differs from the last one seen, so a skipped or repeated
            // level would break the expected 0, 1, 2.
            if (levelsShown.Count == 0 || levelsShown[^1] != play.Level) levelsShown.Add(play.Level);
        }

        Assert.Equal(["0", "1", "2"], levelsShown);
        Assert.Equal(2, play.Host.Audio.OneShots.Count());
    }

    [Fact]
    public void Opening_a_table_never_raises_a_level_and_the_next_gain_raises_every_level_it_owes()
    {
        // Experience past the stored level's bound, as a restored account may bring.
        var play = LevelBarStage.Open(experience: 2500, registered: true);

        // The bar opens on the stored level 0, and its fill stops at 1 although 2500 is past the
        // bound of 1000. Nothing is stored, granted, shown or played at this point.
        Assert.Equal("0", play.Level);
        Assert.Equal(1f, play.Fill, Tolerance);
        Assert.False(play.Host.Prefs.HasKey(Settings.LevelKey));
        Assert.Equal(0, Settings.LEVEL_BONUS_RECEIVED);
        Assert.Empty(play.Toasts());
        Assert.Empty(play.Host.Audio.OneShots);

        // One experience more is enough to settle both owed levels: 2501 lies in level 2, which
        // pays 10000 + 20000.
        play.Bank(10);
        play.Host.StepSeconds(0.6);

        Assert.Equal(2, play.Bar.currentLevel);
        Assert.Equal(30000, Settings.LEVEL_BONUS_RECEIVED);
        Assert.Equal(501 / 2000f, play.Fill, Tolerance);
    }

    [Theory]
    [InlineData(0, 0, 0f, "0")]
    [InlineData(0, 600, 0.6f, "0")]
    [InlineData(2, 3000, 0.5f, "2")]
    public void At_its_start_the_bar_shows_the_stored_level_and_experience_at_once(int level, int experience, float fill, string shown)
    {
        var play = LevelBarStage.Open(experience, level);

        Assert.Equal(fill, play.Fill, Tolerance);
        Assert.Equal(shown, play.Level);
        Assert.Empty(play.Host.Audio.OneShots);
    }

    /// <summary>
    /// The gain of 0.25 is split into twenty steps of 0.0125. After 0.50 s ten are done (0.125),
    /// after 0.98 s nineteen (0.2375), and the last one lands at 1.00 s.
    /// </summary>
    [Fact]
    public void A_gain_fills_in_twenty_steps_of_a_twentieth_of_a_second()
    {
        var play = LevelBarStage.Open();

        play.Bar.SetProgress(2500);

        play.Host.StepSeconds(0.50);
        Assert.Equal(0.125f, play.Fill, Tolerance);
        play.Host.StepSeconds(0.48);
        Assert.Equal(0.2375f, play.Fill, Tolerance);
        play.Host.StepSeconds(0.02);
        Assert.Equal(0.25f, play.Fill, Tolerance);
        Assert.False(play.Lit);
    }

    [Fact]
    public void A_level_up_fills_to_the_end_flashes_three_times_in_0_6_seconds_and_goes_on_in_the_new_level()
    {
        // From half of level 0 to an eighth into level 1: the filling meets the end at step 16 of 20.
        var play = LevelBarStage.Open(experience: 500);
        // 625 experience is 0.625 of a level, or 0.03125 a step. The missing half takes 16 steps,
        // so the bar is full at 0.8 s, which is frame 40. The other four steps run after the flash
        // and end at 0.125.
        play.Bar.SetProgress(6250);
        var seen = new List<(double At, bool Lit, string Level)>();
        for (int frame = 1; frame <= 90; frame++)
        {
            play.Host.StepFrames(1);
            // Starting from unlit at level 0 keeps the opening state out of the list, which then
            // holds changes alone.
            var last = seen.Count > 0 ? seen[^1] : (0, false, "0");
            if (play.Lit != last.Lit || play.Level != last.Level) seen.Add((Math.Round(frame * World.FixedStepSeconds, 2), play.Lit, play.Level));
            if (frame == 39) Assert.InRange(play.Fill, 0.95f, 0.99f);
            if (frame == 40) Assert.Equal(1f, play.Fill);
            // Frame 79 is 1.58 s, three steps after the flash ended at 1.4 s: 3 × 0.03125 =
            // 0.09375.
            if (frame == 79) Assert.InRange(play.Fill, 0.09f, 0.1f);
        }

        Assert.Equal([(0.8, true, "1"), (1.0, false, "1"), (1.2, true, "1"), (1.4, false, "1")], seen);
        Assert.Equal(0.125f, play.Fill, Tolerance);
        Assert.Equal([GameSounds.PrizeDrop.Name], play.Host.Audio.OneShots.Select(c => c.Clip));
    }

    [Fact]
    public void The_solo_table_shows_the_level_bar_across_the_top_left_of_the_felt()
    {
        var host = TestGame.Open("game", fresh =>
        {
            // 30000 points are 3000 experience, halfway through level 2, which runs from 2000 to
            // 4000.
            Settings.SetScore(30000);
            fresh.Prefs.SetInt(Settings.LevelKey, 2);
        });
        host.StepFrames(1);

        var bar = ProgressScript.instance;
        Assert.NotNull(bar);
        Assert.Equal("2", bar.LevelText.ShownText);
        Assert.Equal(0.5f, bar.srFront.FillAmount, Tolerance);
        // Lays out the canvas before the bar's rectangle is read, so that the bounds below test
        // its current place.
        host.World.Ui.Layout();
        var rect = bar.Node.Require<UiRect>().Rect;
        Assert.InRange(rect.Left, 20, 200);
        Assert.InRange(rect.Top, 0, 120);
        Assert.True(rect.Right < Canvas.Width * 0.72f / 2, "the bar should keep to the left half of the felt");
        var drawn = host.Draw().Select(d => d.Name).ToList();
        Assert.Contains(LevelBarSprites.Fill.Name, drawn);
        Assert.Contains(LevelBarSprites.Badge.Name, drawn);
        Assert.Contains("2", host.ShownTexts());
    }
}
