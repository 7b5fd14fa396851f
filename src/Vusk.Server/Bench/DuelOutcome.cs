namespace Vusk.Server.Bench;

/// <summary>How a scripted duelist's play ended: the game won or lost, or stopped by the duelist at a turn's start.</summary>
internal enum DuelOutcome
{
    Won,
    Lost,
    Stopped,
}
