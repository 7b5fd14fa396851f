using System.Collections;
using System.Globalization;
using System.Numerics;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Sound;
using Vusk.Shell.Toasts;
using Vusk.Table.Art;
using Vusk.Shell.Art;
using Vusk.Protocol;

namespace Vusk.Table.LevelBar;

/// <summary>
/// The level bar of the tables: the player's level and how far the experience has come between
/// the level's bounds. Every banked move earns a tenth of its points as experience; crossing upper
/// bounds raises the level past each of them, grants level × 10000 chips for every level reached,
/// reports them to the account room and tells a registered player so. Level 0 spans 0 to 1000 points, level L
/// from 1000 × 2^(L-1) to 1000 × 2^L.
/// </summary>
public sealed class ProgressScript : Component
{
    public const string ChipsForNewLevelKey = "chips_for_new_level";
    public const int LevelBonusPerLevel = 10000;
    public const int FillSteps = 20;
    public const double FillStepSeconds = 0.05;
    public const double FlashSeconds = 0.2;
    public const float ToastSeconds = 3f;

    private const int FirstLevelPoints = 1000;
    // 1000 × 2^21 is the last bound an int holds; every level above shares it, so levels end one past it.
    private const int LastDoublingLevel = 21;
    private const int TopLevel = LastDoublingLevel + 1;

    // A bar left from an earlier engine start (each test starts one) belongs to a dead world and reads as absent.
    private static ProgressScript? current;

    internal static void Reset() => current = null;

    /// <summary>The bar of the shown table, from its start; callers test it before use.</summary>
    public static ProgressScript? instance => LiveInstance.Of(current);

    // Set by the scene builder.
    public Sprite frontTexture { get; init; } = LevelBarSprites.Fill;
    public Sprite frontTextureUp { get; init; } = LevelBarSprites.FillUp;
    public UiText LevelText { get; init; } = null!;
    public AudioClip LevelUpAudio { get; init; } = GameSounds.PrizeDrop;

    /// <summary>The filling, the bar's first child, cut from the left to the progress.</summary>
    public UiImage srFront { get; private set; } = null!;
    public int currentLevel { get; private set; }
    public float currentScore { get; private set; }
    public int levelScore { get; private set; }
    public int prevLevelScore { get; private set; }
    /// <summary>The fraction shown last.</summary>
    public float prevScore { get; private set; }

    /// <summary>
    /// The bar as the tables show it, on <paramref name="rect"/> of the trough: the filling, the
    /// medallion over the bar's left end and the level number on it. Takes no presses.
    /// </summary>
    public static ProgressScript Make(Node parent, UiRect rect)
    {
        var bar = new Node("LevelBar", parent);
        bar.Add(rect);
        bar.Add(new UiImage { Sprite = LevelBarSprites.Back, RaycastTarget = false });

        var front = new Node("Front", bar);
        front.Add(UiRect.Stretch(left: LevelBarSprites.FillInset));
        front.Add(new UiImage { Sprite = LevelBarSprites.Fill, Fill = FillMethod.Horizontal, FillAmount = 0, RaycastTarget = false });

        var badge = new Node("Badge", bar);
        badge.Add(UiRect.At(new Vector2(0, 0.5f), LevelBarSprites.BadgeSize, LevelBarSprites.BadgeSize, x: -LevelBarSprites.BadgeSize / 2 + 8));
        badge.Add(new UiImage { Sprite = LevelBarSprites.Badge, RaycastTarget = false });
        var label = new Node("LevelText", badge);
        label.Add(UiRect.Stretch(top: 4));
        var text = label.Add(new UiText
        {
            FontSize = 40,
            Color = Palette.Ink,
            Outline = Rgba.FromHex("#3A2608E6"),
            Wrap = false,
        });

        return bar.Add(new ProgressScript { LevelText = text });
    }

    protected override void OnStart()
    {
        current = this;
        srFront = Node.Children[0].Require<UiImage>();
        srFront.Sprite = frontTexture;
        currentLevel = Math.Max(0, Engine.Prefs.GetInt(Settings.LevelKey, 0));
        (prevLevelScore, levelScore) = Bounds(currentLevel);
        currentScore = Settings.GetScore();
        ShowAtOnce();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>
    /// Adds a tenth of a banked move's <paramref name="score"/> to the experience and shows it:
    /// animated for a gain, at once for 0. A gain raises the level past every bound it crosses and
    /// grants the chips of each level reached.
    /// </summary>
    public void SetProgress(int score)
    {
        Settings.SetScore(score);
        currentScore = Settings.GetScore();

        int levelsUp = 0, bonus = 0;
        while (currentScore >= levelScore && currentLevel < TopLevel)
        {
            currentLevel += 1;
            levelsUp += 1;
            bonus += currentLevel * LevelBonusPerLevel;
            (prevLevelScore, levelScore) = Bounds(currentLevel);
        }

        if (levelsUp == 0)
        {
            if (score == 0)
            {
                ShowAtOnce();
                return;
            }
            LevelText.Text = LevelNumber();
            float fraction = Math.Clamp(Fraction(), 0f, 1f);
            StartRoutine(BueatyProgress(prevScore, fraction));
            prevScore = fraction;
            return;
        }

        Engine.Prefs.SetInt(Settings.LevelKey, currentLevel);
        Engine.Prefs.Save();
        // Above 1: the filling runs to the end, flashes once per level and goes on in the new level.
        float into = Math.Clamp(Fraction(), 0f, 1f);
        StartRoutine(BueatyProgress(prevScore, into + levelsUp));
        prevScore = into;

        Settings.LEVEL_BONUS_RECEIVED += bonus;
        StartConnectionScript.Instance?.SyncGameProgressChips();
        if (Engine.Prefs.HasKey(Settings.PrimaryCodeKey)) ShowLevelBonusToast(bonus);
    }

    /// <summary>
    /// The stored level and experience as they stand, with no animation. Experience already past the
    /// level's bound shows a full bar: levels are raised by gains only, never by opening a table.
    /// </summary>
    private void ShowAtOnce()
    {
        LevelText.Text = LevelNumber();
        prevScore = Math.Clamp(Fraction(), 0f, 1f);
        srFront.FillAmount = prevScore;
    }

    /// <summary>
    /// Fills from <paramref name="start"/> to <paramref name="end"/> in twenty steps of 0.05 s. Each
    /// time the filling reaches the end of the bar it shows full, the level-up sounds, the number
    /// moves on to the level reached and the filling flashes for 0.6 s before going on from the bar's start.
    /// </summary>
    public IEnumerator BueatyProgress(float start, float end)
    {
        if (start < end)
        {
            float step = (end - start) / FillSteps;
            // Every step is timed from the start, so frames that overrun a step do not stretch the fill.
            double due = World.Time;
            for (int i = 1; i <= FillSteps; i++)
            {
                due += FillStepSeconds;
                yield return Until(due);
                // The last step lands on the end itself, so a gain that ends right on a bound still flashes.
                start = i == FillSteps ? end : start + step;
                if (start < 1)
                {
                    srFront.FillAmount = Math.Max(0, Math.Min(start, end));
                    continue;
                }

                srFront.FillAmount = 1;
                AudioScript.instance?.PlaySound(LevelUpAudio);
                start -= 1;
                end -= 1;
                // Each flash shows the level it reached; the levels still to flash lie ahead.
                LevelText.Text = (currentLevel - (int)end).ToString(CultureInfo.InvariantCulture);
                srFront.Sprite = frontTextureUp;
                yield return Until(due += FlashSeconds);
                srFront.Sprite = frontTexture;
                yield return Until(due += FlashSeconds);
                srFront.Sprite = frontTextureUp;
                yield return Until(due += FlashSeconds);
                srFront.Sprite = frontTexture;
            }
        }
        srFront.FillAmount = end;
    }

    /// <summary>The lower and upper bound of a level's experience.</summary>
    public static (int Lower, int Upper) Bounds(int level) =>
        level <= 0 ? (0, FirstLevelPoints) : (Bound(level - 1), Bound(level));

    private static int Bound(int level) => FirstLevelPoints << Math.Min(level, LastDoublingLevel);

    private float Fraction()
    {
        float span = Math.Max(1, levelScore - prevLevelScore);
        return (currentScore - prevLevelScore) / span;
    }

    private string LevelNumber() => currentLevel.ToString(CultureInfo.InvariantCulture);

    private Wait Until(double due) => Wait.Seconds(Math.Max(0, due - World.Time));

    private static void ShowLevelBonusToast(int bonus)
    {
        string chips = AmountText.Grouped(bonus);
        string text = string.Format(CultureInfo.InvariantCulture, LocalizeManager.instance.GetValue(ChipsForNewLevelKey), chips);
        QuorvelToast.NewToast(QuorvelToast.DefaultTemplate).SetText(text).SetDuraion(ToastSeconds);
    }
}
