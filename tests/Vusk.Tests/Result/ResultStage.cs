using Vusk.Menus.Result;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Toasts;
using Vusk.Table.ScoreCard;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Result;

/// <summary>The result screen on the headless host, opened on the flags a finished game left, and its rating panel.</summary>
internal static class ResultStage
{
    public const string Scene = "gameResult";
    public const string AccountCode = "A1B2";

    /// <summary>Opens the screen once <paramref name="before"/> has left the game's flags, with the loading overlay the start screen makes.</summary>
    public static HeadlessHost Open(Action<HeadlessHost>? before = null, PreferenceStore? prefs = null)
    {
        var host = TestGame.Open(Scene, h =>
        {
            Engine.Templates.Create(ToastTemplates.Overlay, h.World.PersistentRoot);
            before?.Invoke(h);
        }, prefs: prefs);
        host.Settle();
        return host;
    }

    public static ResultGameManager Result(this HeadlessHost host) => host.All<ResultGameManager>().Single();

    public static void Register() => Settings.PRIMARY_CODE = AccountCode;

    /// <summary>What a solo game that ends on <paramref name="total"/> leaves, the records it beat included.</summary>
    public static void EndSoloGame(int total)
    {
        Settings.TotalScore = total;
        GameRecords.Store();
    }

    /// <summary>An online game won: the winner flag and the chips.</summary>
    public static void Win(int chips)
    {
        Settings.IsYouWinner = true;
        Settings.WinChipsCount = chips;
    }

    /// <summary>A player whose experience lies where the rating is offered.</summary>
    public static void ExperiencedPlayer() => Settings.SetScoreLevel(3000);

    public static string Text(string key) => LocalizeManager.instance.GetValue(key);

    public static string Text(string key, string value) => LocalizeManager.ToLineBreaks(string.Format(Text(key), value));

    public static RateScriptDialog RatePanel(this HeadlessHost host) => host.All<RateScriptDialog>().Single();

    /// <summary>The stars lit now, by their names.</summary>
    public static List<string> Lit(this RateScriptDialog panel) =>
        [.. new[] { panel.FirstToggle, panel.SecondToggle, panel.ThirdToggle, panel.FourthToggle, panel.FifthToggle }.Where(t => t.IsOn).Select(t => t.Node.Name)];

    public static List<string> Toasts(this HeadlessHost host) => [.. host.All<QuorvelToast>().Select(t => t.ToastText.Text)];
}
