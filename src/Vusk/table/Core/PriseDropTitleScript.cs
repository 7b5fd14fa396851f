using Vusk.Platform;
using Vusk.Shell.Sound;

namespace Vusk.Table.Core;

/// <summary>The prize-drop title: all six dice of a move scored.</summary>
public sealed class PriseDropTitleScript : Component
{
    public const string RaiseState = "PriseDropRaise";
    public AudioClip PrizeDropAudio { get; init; } = GameSounds.PrizeDrop;
    private Animator anim = null!;

    protected override void OnCreate() => anim = Node.Require<Animator>();

    public void Show()
    {
        Node.SetActive(true);
        anim.Play(RaiseState);
        AudioScript.instance?.PlaySound(PrizeDropAudio);
    }

    public void Hide() => Node.SetActive(false);
}
