using Vusk.Platform;
using Vusk.Shell.Sound;

namespace Vusk.Desktop.Sound;

/// <summary>Makes every clip of the game in code, as 16-bit mono samples; no device needed.</summary>
public static class ClipSynth
{
    public const int SampleRate = 44100;

    private static readonly Dictionary<string, Func<short[]>> Recipes = new(StringComparer.Ordinal)
    {
        [GameSounds.ButtonClick.Name] = EffectRecipes.ButtonClick,
        [GameSounds.DiceRattle.Name] = EffectRecipes.DiceRattle,
        [GameSounds.DiceLanding.Name] = EffectRecipes.DiceLanding,
        [GameSounds.DieSetAside.Name] = EffectRecipes.DieSetAside,
        [GameSounds.Vusk.Name] = EffectRecipes.Vusk,
        [GameSounds.FinishMove.Name] = EffectRecipes.FinishMove,
        [GameSounds.Message.Name] = EffectRecipes.Message,
        [GameSounds.Combination.Name] = EffectRecipes.Combination,
        [GameSounds.PrizeDrop.Name] = EffectRecipes.PrizeDrop,
        [GameSounds.Music.Name] = MusicRecipe.Render,
    };

    public static bool Knows(AudioClip clip) => Recipes.ContainsKey(clip.Name);

    /// <summary>The clip's samples; the same every time.</summary>
    /// <exception cref="ArgumentException">No recipe has that name.</exception>
    public static short[] Render(AudioClip clip) =>
        Recipes.TryGetValue(clip.Name, out var recipe)
            ? recipe()
            : throw new ArgumentException($"There is no sound called '{clip.Name}'.", nameof(clip));
}
