using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Art;
using Vusk.Table.Extras;

namespace Vusk.Tests.Table;

/// <summary>The solo table with the extras panel shown: a balance has arrived and the player holds the given stocks.</summary>
internal static class ExtrasTable
{
    public static Action Stock(int doubles = 1, int sixes = 1, int jockers = 1, int untumbras = 0) => () =>
    {
        Settings.MONEY_LOADED = true;
        Settings.SetExtraDouble(doubles);
        Settings.SetExtraSix(sixes);
        Settings.SetExtraJocker(jockers);
        Settings.SetExtraUnTumbra(untumbras);
    };

    public static SoloTable Open(params int[] faces) => SoloTable.Open(Stock(), faces);

    public static ExtraDices Button(this SoloTable play, string kind) => play.Host.Find($"Extra_{kind}").Require<ExtraDices>();

    public static void TapButton(this SoloTable play, string kind) => play.Host.Tap(play.Button(kind).Node);

    public static bool IsLit(this ExtraDices button) => button.IsDiceActive && button.sr.Tint == Rgba.White;

    public static bool IsGrey(this ExtraDices button) => !button.IsDiceActive && button.sr.Tint == ExtraDices.Inactive;

    /// <summary>
    /// Faces for a first throw with a lone 1 to set aside and then five dice that score nothing,
    /// followed by the joker throw's 2, 3, 4, 6 and 6 behind the joker.
    /// </summary>
    public static readonly int[] VuskThenJoker = [1, 2, 3, 4, 6, 6, 2, 3, 4, 6, 2];

    /// <summary>From an open table with <see cref="VuskThenJoker"/>: the vusk, then the joker extra; returns once the joker throw lies still.</summary>
    public static void ThrowJoker(this SoloTable play)
    {
        play.BustAfterOne();
        play.TapButton(ExtraSprites.JockerKind);
        play.Host.StepSeconds(SoloTable.ThrowSettles);
    }
}
