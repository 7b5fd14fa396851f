namespace Vusk.Table.Scoring;

/// <summary>The points label and bracket under one die set aside.</summary>
/// <param name="Value">0 shows "?", -1 hides the text; 1001 stands for a straight's 1000.</param>
public readonly record struct DieLabel(int Value, ShowBracket Bracket)
{
    public static DieLabel Hidden { get; } = new(-1, ShowBracket.NONE);

    public string Text => DieLabels.LabelText(Value);

    public bool IsShifted => DieLabels.IsLabelShifted(Value);
}
