using System.Collections;
using Vusk.Platform;

namespace Vusk.Online.Panels;

/// <summary>One die of the first-move panel: it flickers through random faces, then settles on the room's.</summary>
public sealed class GenerateDecideDice : Component
{
    public const int Flickers = 30;
    public const double FlickerSeconds = 0.05, SettleSeconds = 0.1;

    // Set by the scene: the picture and the six faces, face 1 first.
    public UiImage img { get; init; } = null!;
    public IReadOnlyList<Sprite> Faces { get; init; } = [];

    /// <summary>The face the die shows now; 0 before it first shows one.</summary>
    public int ShownFace { get; private set; }

    public void GenerateDice(int dice) => StartRoutine(Roll(dice));

    private IEnumerator Roll(int dice)
    {
        for (int i = 0; i < Flickers; i++)
        {
            yield return Wait.Seconds(FlickerSeconds);
            Show(Engine.Random.Range(1, 7));
        }
        yield return Wait.Seconds(SettleSeconds);
        Show(dice);
    }

    // A face the room should never send leaves the picture as it was.
    private void Show(int face)
    {
        if (face is < 1 or > 6 || face > Faces.Count) return;
        ShownFace = face;
        img.Sprite = Faces[face - 1];
    }
}
