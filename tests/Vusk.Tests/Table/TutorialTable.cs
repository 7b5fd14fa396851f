using Vusk.Platform;
using Vusk.Shell.Toasts;
using Vusk.Table.Tutorial;

namespace Vusk.Tests.Table;

/// <summary>The lesson on the headless host, with the moves of a pupil as one line each.</summary>
internal sealed class TutorialTable : LocalTable<TutorialGameManager>
{
    private const double HintsSettle = 0.5;

    private TutorialTable(HeadlessHost host) : base(host) { }

    public SpriteRenderer Halo => Cup.Find("Oreol")!.Require<SpriteRenderer>();

    // The lesson's next hint comes 0.1 s after a bank; wait past it.
    protected override double BankSettles => 0.2;

    /// <summary>The lesson has just opened, with the loading overlay the start screen makes; random throws (from the free turn on) give <paramref name="faces"/>, cycling.</summary>
    public static TutorialTable Open(params int[] faces)
    {
        var lesson = new TutorialTable(TestGame.Open("game_tutorial", host => Engine.Templates.Create(ToastTemplates.Overlay, host.World.PersistentRoot)));
        lesson.Table.realRandom = TestGame.Faces(faces);
        return lesson;
    }

    /// <summary>Whether hint <paramref name="index"/> is on screen.</summary>
    public bool Shows(int index) => Table.borderItems[index].shellObject.ActiveInHierarchy;

    public int[] ShownHints() => [.. Enumerable.Range(0, Table.borderItems.Count).Where(Shows)];

    public Node Popup(int index) => Table.borderItems[index].shellObject.Find("Popup")!;

    /// <summary>Taps the shown hint that waits for a tap, and waits <paramref name="then"/> seconds for the next one.</summary>
    public void TapHint(int index, double then = HintsSettle)
    {
        Assert.True(Shows(index), $"hint {index} is not shown");
        Host.Tap(Popup(index));
        Host.StepSeconds(then);
    }

    /// <summary>From the opening to hint 3, the last before the first throw.</summary>
    public void WalkToLastOpeningHint()
    {
        Host.StepSeconds(0.6);
        for (int hint = 0; hint <= 2; hint++) TapHint(hint);
    }

    /// <summary>From the opening to the first throw lying still (step 1).</summary>
    public void WalkToFirstThrow()
    {
        WalkToLastOpeningHint();
        TapHint(3);
        Host.StepSeconds(ThrowSettles);
    }

    /// <summary>Plays the lesson as asked until the throw of <paramref name="step"/> (1 to 6) lies still.</summary>
    public void WalkToThrow(int step)
    {
        WalkToFirstThrow();
        if (step >= 2) NextStep(() => Tap(1));
        if (step >= 3) NextStep(() => { Tap(6, 6, 6); Bank(); });
        if (step >= 4) NextStep(() => Tap(2, 2, 4, 4, 6, 6));
        if (step >= 5) NextStep(() => Tap(5, 5, 5));
        // The vusk of step 5 frees the cup 3 s after its throw.
        if (step >= 6) NextStep(() => Host.StepSeconds(1.2));
    }

    private void NextStep(Action moves)
    {
        moves();
        Host.StepSeconds(0.2);
        ThrowAgain();
    }

    /// <summary>The glows lying under thrown dice of that face.</summary>
    public Node[] Glows(int face) =>
        [.. Host.World.Roots.SelectMany(r => r.Descendants()).Where(n => n.Name == $"Hightlight_{face}" && n.ActiveInHierarchy)];
}
