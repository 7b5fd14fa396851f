using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Table.ScoreCard;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Table;

/// <summary>The score card, the bank and the dialogs of the solo table, as one line each.</summary>
internal static class SoloGamePlay
{
    /// <summary>A throw with no scoring die waits this long before the round is lost or the untumbra is offered.</summary>
    public const double VuskPause = 2.5;
    /// <summary>After the pause the lost round's title shows, and the cup takes a tap half a second later.</summary>
    public const double VuskSettles = 3.0;

    /// <summary>Faces of a first throw that holds one scoring die, a 1, and of the five thrown after it that hold none.</summary>
    public static readonly int[] OneThenBust = [1, 2, 3, 4, 6, 6, 2, 2, 3, 4, 6];
    public static readonly int[] Bust = [2, 2, 3, 4, 6];

    /// <summary>Settings for a player with untumbra dice in stock: the table offers the extra after a vusk.</summary>
    public static Action WithUnTumbraStock(int count, bool moneyLoaded = true) => () =>
    {
        Settings.MONEY_LOADED = moneyLoaded;
        Settings.SetExtraUnTumbra(count);
    };

    public static ScoreLocal Card(this SoloTable play) => play.Host.All<ScoreLocal>().Single();

    public static string Row(this SoloTable play, int line) => play.Card().Row(line).RoundScoreText.Text;

    public static string Total(this SoloTable play) => play.Card().TotalText.Text;

    /// <summary>Taps the bank button and lets the card answer it.</summary>
    public static void Bank(this SoloTable play)
    {
        play.Host.Tap("BankButton");
        play.Host.StepSeconds(0.1);
    }

    /// <summary>Taps the bank button, then the cup, and waits for the next round's first throw to lie still.</summary>
    public static void BankAndThrow(this SoloTable play)
    {
        play.Bank();
        play.ThrowAgain();
    }

    /// <summary>Sets a 1 aside and throws the rest into a vusk; returns once the round is lost and the cup takes a tap.</summary>
    public static void BustAfterOne(this SoloTable play)
    {
        play.SetAside(1);
        play.TapCup();
        play.Host.StepSeconds(VuskSettles);
    }

    /// <summary>The dialogs shown now, the newest last.</summary>
    public static List<QuorvelDialog> Dialogs(this SoloTable play) => [.. play.Host.All<QuorvelDialog>().Where(d => d.IsVisible)];

    public static QuorvelDialog Dialog(this SoloTable play) => Assert.Single(play.Dialogs());

    /// <summary>A dialog stays in the way of the table until its close has finished and it is gone.</summary>
    public const double DialogGone = 0.6;

    /// <summary>Taps the dialog's button of that localized key once the dialog has grown in, and waits until the dialog is gone.</summary>
    public static void Answer(this SoloTable play, QuorvelDialog dialog, string key)
    {
        play.Host.Settle();
        play.Host.Tap(dialog.RowButton(Text(key)).Node);
        play.Host.StepSeconds(DialogGone);
    }

    public static string[] ButtonTexts(this QuorvelDialog dialog) => [.. dialog.RowButtons().Select(b => b.Label?.Text ?? "")];

    public static string Text(string key) => LocalizeManager.instance.GetValue(key);

    public static string VuskText => Text(Score.VuskTitleKey);
}
