using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Sound;
using Vusk.Table.Scoring;

namespace Vusk.Table.Dice;

/// <summary>The points label and the bracket under a die set aside.</summary>
public sealed class PointsScript : Component
{
    public TextLabel pointsText { get; init; } = null!;
    public SpriteRenderer ShortBrackey { get; init; } = null!;
    public SpriteRenderer MediumBrackey { get; init; } = null!;
    public SpriteRenderer LongBrackey { get; init; } = null!;
    public AudioClip CombinationAudio { get; init; } = GameSounds.Combination;
    /// <summary>Where the label moves for the one label under a row of six dice: half a place to the right, between the third and fourth die.</summary>
    public Vector3 SlicedPosition { get; init; }

    public bool wasSliced { get; private set; }
    public ShowBracket prevShow { get; private set; }

    public void SetPoints(int points, ShowBracket show)
    {
        var label = pointsText.Node;
        if (wasSliced)
        {
            label.LocalPosition = Vector3.Zero;
            wasSliced = false;
        }
        pointsText.Text = DieLabels.LabelText(points);
        if (DieLabels.IsLabelShifted(points))
        {
            label.LocalPosition = SlicedPosition;
            wasSliced = true;
        }
        ShortBrackey.Enabled = show == ShowBracket.SHORT;
        MediumBrackey.Enabled = show == ShowBracket.MEDIUM;
        LongBrackey.Enabled = show == ShowBracket.LONG;
        if (show != ShowBracket.NONE && show != prevShow) AudioScript.instance?.PlaySound(CombinationAudio);
        prevShow = show;
    }
}
