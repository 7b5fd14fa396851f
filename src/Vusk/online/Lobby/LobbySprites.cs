using Vusk.Platform;

namespace Vusk.Online.Lobby;

/// <summary>
/// The stake screen's and the lobby's pictures: a stake's chip, the signs of its up and down buttons, the seven steps' chip stacks
/// unlit and lit, the offer row's marks for extra dice, a fast game and a bot, and the own offer's row.
/// </summary>
public static class LobbySprites
{
    public const int StepCount = 7;

    public static Sprite Chip { get; } = new("lobby/chip", 96, 96);
    public static Sprite Plus { get; } = new("lobby/plus", 96, 96);
    public static Sprite Minus { get; } = new("lobby/minus", 96, 96);
    public static Sprite ExtraDice { get; } = new("lobby/extra_dice", 96, 96);
    public static Sprite FastGame { get; } = new("lobby/fast_game", 96, 96);
    public static Sprite Bot { get; } = new("lobby/bot", 96, 96);
    /// <summary>The own offer's row: the panel in gold, sliced like a panel.</summary>
    public static Sprite OwnRow { get; } = new("lobby/own_row", 96, 96);

    public const float OwnRowBorder = 30;

    /// <summary>Step <paramref name="index"/> (0 to 6): a stack of index + 1 chips, lit when chosen or below.</summary>
    public static Sprite Step(int index, bool lit) => new($"lobby/step_{index + 1}{(lit ? "_lit" : "")}", 96, 120);

    public static IEnumerable<Sprite> All()
    {
        yield return Chip;
        yield return Plus;
        yield return Minus;
        yield return ExtraDice;
        yield return FastGame;
        yield return Bot;
        yield return OwnRow;
        for (int i = 0; i < StepCount; i++)
        {
            yield return Step(i, lit: false);
            yield return Step(i, lit: true);
        }
    }
}
