using Vusk.Online.Duel;
using Vusk.Platform;

namespace Vusk.Tests.Online.Duel;

/// <summary>What a test of a behaviour the duel and the bot table share needs of either one's stage.</summary>
internal interface IRivalTableStage
{
    HeadlessHost Host { get; }
    DuelTableBase Table { get; }

    /// <summary>What the table sent to its current room.</summary>
    List<string> Sent { get; }

    /// <summary>The room sends these, and the table handles them at its next fixed step.</summary>
    void Receive(params NetMessage[] messages);
}
