using Vusk.Platform;
using Vusk.Table.Art;

namespace Vusk.Table.Skins;

/// <summary>
/// The animator controllers of thrown dice, one per skin and face: "Idle" shows the face,
/// "Roll" tumbles with a flicker of faces that slows down and settles square, "Settled" rests.
/// The integer parameter "Drop" set to 1 starts the roll; 0 returns to idle.
/// </summary>
public static class DiceAnimations
{
    public const string DropParameter = "Drop";
    public const float RollSeconds = 0.6f;

    private static readonly Dictionary<(string, int), AnimatorController> Controllers = [];

    public static AnimatorController Controller(string skinCode, int face)
    {
        string skin = DiceSkins.Resolve(skinCode);
        lock (Controllers)
        {
            if (Controllers.TryGetValue((skin, face), out var known)) return known;
            var faceSprite = TableSprites.Dice(skin, face);
            var flicker = Enumerable.Range(1, 6).Select(f => TableSprites.Dice(skin, f)).ToArray();
            var controller = new AnimatorController($"{skin}Controller/{face}", "Idle")
                .With(new AnimationState("Idle", 0, false, (pose, _) => pose.Sprite = faceSprite))
                .With(new AnimationState("Roll", RollSeconds, false, (pose, t) => Roll(pose, t, face, faceSprite, flicker)) { Next = "Settled" })
                .With(new AnimationState("Settled", 0, false, (pose, _) => pose.Sprite = faceSprite))
                .When("Idle", DropParameter, 1, "Roll")
                .When(null, DropParameter, 0, "Idle");
            Controllers[(skin, face)] = controller;
            return controller;
        }
    }

    private static void Roll(AnimationPose pose, float t, int face, Sprite faceSprite, Sprite[] flicker)
    {
        float progress = Math.Clamp(t / RollSeconds, 0, 1);
        float eased = 1 - (1 - progress) * (1 - progress);
        // Two and a half turns, easing out so the die lands square.
        pose.Rotation = 900f * (1 - eased) * ((face & 1) == 0 ? 1 : -1);
        // Faces flicker quickly at first and slower as the die loses speed.
        int step = (int)(eased * 14);
        pose.Sprite = progress >= 0.8f ? faceSprite : flicker[(face + step * 5) % 6];
        pose.Scale = new System.Numerics.Vector2(1 + 0.08f * MathF.Sin(progress * MathF.PI));
    }
}
