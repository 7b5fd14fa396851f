using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Sound;
using Vusk.Shell.Toasts;
using Vusk.Table.Art;
using Vusk.Table.LevelBar;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Table;

/// <summary>The level bar alone on a stage with the sound object, for a player who has some experience and a level already.</summary>
internal sealed class LevelBarStage
{
    private LevelBarStage(HeadlessHost host, ProgressScript bar)
    {
        Host = host;
        Bar = bar;
    }

    public HeadlessHost Host { get; }
    public ProgressScript Bar { get; }
    public float Fill => Bar.srFront.FillAmount;
    public bool Lit => Bar.srFront.Sprite == LevelBarSprites.FillUp;
    public string Level => Bar.LevelText.ShownText;

    public static LevelBarStage Open(int experience = 0, int level = 0, bool registered = false)
    {
        var host = DialogsStage.Open(root =>
        {
            AudioScript.Make(root);
            var ui = new Node("Ui", root);
            ui.Add(new UiCanvas());
            ProgressScript.Make(ui, UiRect.At(Vector2.Zero, LevelBarSprites.BarWidth, LevelBarSprites.BarHeight, 84, 44));
        }, before: fresh =>
        {
            Settings.LANG = (int)Languages.Eng;
            Settings.SetScore(experience * 10);
            if (level > 0) fresh.Prefs.SetInt(Settings.LevelKey, level);
            if (registered) Settings.PRIMARY_CODE = "7A31C9";
        });
        host.StepFrames(1);
        var bar = ProgressScript.instance ?? throw new InvalidOperationException("The level bar did not start.");
        return new LevelBarStage(host, bar);
    }

    /// <summary>Banks a move of <paramref name="points"/> and lets the fill (and any flash) run to its end.</summary>
    public void Bank(int points)
    {
        Bar.SetProgress(points);
        Host.StepSeconds(1.7);
    }

    public string[] Toasts() => [.. Host.All<QuorvelToast>().Select(t => t.text)];
}
