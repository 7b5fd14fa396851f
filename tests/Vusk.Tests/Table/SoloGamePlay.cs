using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Table.ScoreCard;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Table;

/// <summary>The score card and the rounds of the solo table, and the texts its dialogs show, as one line each.</summary>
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

    /// <summary>Taps the bank button, then the cup, and waits for the next round's first throw to lie still.</summary>
    public static void BankAndThrow(this SoloTable play)
    {
        play.Bank();
        play.ThrowAgain();
    }

    /// <summary>
    /// Sets a 1 aside and throws the rest into a vusk; returns once the round is lost (or the untumbra
    /// offered) and the cup takes a tap.
    /// </summary>
    public static void BustAfterOne(this SoloTable play)
    {
        play.SetAside(1);
        play.TapCup();
        play.Host.StepSeconds(VuskSettles);
    }

    public static string[] ButtonTexts(this QuorvelDialog dialog) => [.. dialog.RowButtons().Select(b => b.Label?.Text ?? "")];

    public static string Text(string key) => LocalizeManager.instance.GetValue(key);

    public static string VuskText => Text(Score.VuskTitleKey);
}
