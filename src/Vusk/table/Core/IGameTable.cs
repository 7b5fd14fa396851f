using Vusk.Platform;
using Vusk.Table.Dice;

namespace Vusk.Table.Core;

/// <summary>
/// What the dice, the cup, the score card and the extra buttons ask of the shown table, whichever
/// table it is: the solo, lesson and bonus tables, the duel and the bot table.
/// </summary>
public interface IGameTable
{
    /// <summary>The plus-six extra may or may not be used now.</summary>
    event Action<bool>? EnableSix;

    /// <summary>The joker extra may or may not be used now.</summary>
    event Action<bool>? EnableJocker;

    /// <summary>The extra-dice counts have changed.</summary>
    event Action? UpdateExtraDices;

    /// <summary>The untumbra extra was just used from the vusk dialog.</summary>
    event Action? UnTumbraDialogPressed;

    /// <summary>Whether the stored extra-dice counts are this game's, or the buttons wait for <see cref="UpdateExtraDices"/>.</summary>
    bool ExtraStockKnown { get; }

    /// <summary>Whether a tap on the cup may throw now, when the turn's flags allow it.</summary>
    bool AcceptsThrow { get; }

    void ClickedDice(DropDice dice);
    void ReturnDiceToBoard(PlaceDice place);
    void EndMoveMethod();
    void UnTumbra();
    void SkipUnTumbra();
    void ReplaceJockerDice(int diceNumber, Node jockerDice);
    void DoublePoints();
    void PlusSix();
    void Jocker();
}
