using System.Collections;
using Vusk.Platform;

namespace Vusk.Table.Tutorial;

/// <summary>One hint of the lesson: its popup, an optional outline around what it points at, and the tap on its mask.</summary>
public sealed class TutorialBorderItem
{
    public const string HideParameter = "hide";
    private const double HideSeconds = 0.1;

    public required Node shellObject { get; init; }
    public Node? borderImage { get; init; }
    public Animator? popupAnination { get; init; }

    /// <summary>The hint's mask was tapped while the hint was shown.</summary>
    public event Action? ItemPressedEvent;

    private MaskClicked Mask => shellObject.Require<MaskClicked>();

    public void Show()
    {
        shellObject.SetActive(true);
        borderImage?.SetActive(true);
        popupAnination?.SetBool(HideParameter, false);
        // Shown twice, it still answers a tap once.
        Mask.PressedEvent -= OnMaskPressed;
        Mask.PressedEvent += OnMaskPressed;
    }

    /// <summary>Plays the closing animation, then hides the hint.</summary>
    public IEnumerator Hide()
    {
        // Off the mask at once: a second tap while the hint closes must not move the lesson on twice.
        Mask.PressedEvent -= OnMaskPressed;
        popupAnination?.SetBool(HideParameter, true);
        yield return Wait.Seconds(HideSeconds);
        HideImmediatly();
    }

    public void HideImmediatly()
    {
        shellObject.SetActive(false);
        borderImage?.SetActive(false);
    }

    private void OnMaskPressed() => ItemPressedEvent?.Invoke();
}
