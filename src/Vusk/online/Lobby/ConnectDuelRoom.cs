using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Navigation;

namespace Vusk.Online.Lobby;

/// <summary>
/// The press of an offer's button: the pressed face while it is held, the button sound, and the
/// offer taken when the press ends over it (a press dragged off, or turned into a scroll, takes nothing).
/// </summary>
public sealed class ConnectDuelRoom : Component, IUiPointerHandler
{
    public MultiGameButton? btnScript { get; init; }
    public Sprite PressSprite { get; init; } = null!;
    public Sprite ReleaseSprite { get; init; } = null!;

    public UiImage buttonImage { get; private set; } = null!;

    public bool IsInteractable => IsActiveAndEnabled;

    protected override void OnCreate() => buttonImage = Node.Require<UiImage>();

    public void OnPointerDown(Vector2 canvas)
    {
        ScreenChange.PlayButtonSound();
        buttonImage.Sprite = PressSprite;
    }

    public void OnPointerUp(Vector2 canvas, bool inside)
    {
        buttonImage.Sprite = ReleaseSprite;
        if (inside) btnScript?.ConnectToRoom();
    }

    public void OnPointerCancel() => buttonImage.Sprite = ReleaseSprite;
}
