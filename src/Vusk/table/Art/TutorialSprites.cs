using Vusk.Platform;

namespace Vusk.Table.Art;

/// <summary>
/// The tutorial's sprites, by name and size in canvas units:
///   "tutorial/die_glow"  the soft light behind a die the lesson asks for; painted white, tinted where shown
///   "tutorial/outline"   a glowing frame around what a hint points at, nine-sliced by <see cref="OutlineBorder"/>
/// </summary>
public static class TutorialSprites
{
    public const float GlowSize = 150;
    public const float OutlineBorder = 40;

    public static Sprite DieGlow { get; } = new("tutorial/die_glow", GlowSize, GlowSize);
    public static Sprite Outline { get; } = new("tutorial/outline", 120, 120);

    public static IEnumerable<Sprite> All()
    {
        yield return DieGlow;
        yield return Outline;
    }
}
