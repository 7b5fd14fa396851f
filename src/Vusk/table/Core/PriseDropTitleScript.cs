using Vusk.Platform;
using Vusk.Shell.Localization;
using Vusk.Shell.Sound;
using Vusk.Table.Art;

namespace Vusk.Table.Core;

/// <summary>The prize-drop title: all six dice of a move scored.</summary>
public sealed class PriseDropTitleScript : Component
{
    public const string RaiseState = "PriseDropRaise";
    public const string TitleKey = "table_prize_drop_title";
    public AudioClip PrizeDropAudio { get; init; } = GameSounds.PrizeDrop;
    private Animator anim = null!;

    protected override void OnCreate() => anim = Node.Require<Animator>();

    // Lettered in the language of the moment it shows.
    private void Letter() => Node.Require<UiImage>().Sprite = TableSprites.PrizeDropTitle(LocalizeManager.instance.GetValue(TitleKey));

    public void Show()
    {
        Letter();
        Node.SetActive(true);
        anim.Play(RaiseState);
        AudioScript.instance?.PlaySound(PrizeDropAudio);
    }

    public void Hide() => Node.SetActive(false);
}
