namespace Vusk.Desktop;

/// <summary>The table the frame bench plays.</summary>
public enum BenchTable
{
    /// <summary>The busiest solo table, against no one.</summary>
    Solo,

    /// <summary>The duel table against a rival a scripted room plays, with the chat open; no server.</summary>
    Duel,
}
