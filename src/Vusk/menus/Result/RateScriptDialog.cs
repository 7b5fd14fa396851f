using Vusk.Platform;
using Vusk.Shell;

namespace Vusk.Menus.Result;

/// <summary>
/// The rating panel: five stars and a feedback box. Four or five stars send the player to the
/// store page; one to three open the box, whose text goes out with the vote.
/// </summary>
public sealed class RateScriptDialog : Component
{
    public const string FeedbackHintKey = "dialog_rate_feedback_hint";

    private static readonly string[] Names = ["One", "Two", "Three", "Four", "Five"];

    // From this many stars the player is asked for a store review instead of feedback.
    private const int StoreReviewStars = 4;

    public UiToggle FirstToggle { get; init; } = null!;
    public UiToggle SecondToggle { get; init; } = null!;
    public UiToggle ThirdToggle { get; init; } = null!;
    public UiToggle FourthToggle { get; init; } = null!;
    public UiToggle FifthToggle { get; init; } = null!;

    /// <summary>The feedback box.</summary>
    public Node QuestionPanel { get; init; } = null!;
    public UiInputField MessageText { get; init; } = null!;

    /// <summary>The vote to post: the stars lit and the feedback as typed.</summary>
    public event Action<int, string>? OnSendReviewEvent;

    /// <summary>The stars' object names, first to fifth.</summary>
    public static IReadOnlyList<string> StarNames => Names;

    private UiToggle[] Stars => [FirstToggle, SecondToggle, ThirdToggle, FourthToggle, FifthToggle];

    protected override void OnStart() => QuestionPanel.SetActive(false);

    /// <summary>Lights the stars up to the tapped one; a low rating opens the feedback box, a high one closes it.</summary>
    public void Check(UiToggle toggle)
    {
        int lit = Array.IndexOf(Names, toggle.Node.Name) + 1;
        if (lit == 0) return;
        var stars = Stars;
        for (int i = 0; i < stars.Length; i++) stars[i].SetIsOnWithoutNotify(i < lit);
        QuestionPanel.SetActive(lit < StoreReviewStars);
    }

    /// <summary>The highest lit star, counted from 1; 0 while none is lit.</summary>
    public int GetStarsCount()
    {
        var stars = Stars;
        for (int i = stars.Length; i > 0; i--)
            if (stars[i - 1].IsOn) return i;
        return 0;
    }

    public void RateButton()
    {
        if (FourthToggle.IsOn) Engine.Browser.Open(Settings.CurrentStorePage);
        else SendReview();
    }

    public void SendReview() => OnSendReviewEvent?.Invoke(GetStarsCount(), MessageText.Text);
}
