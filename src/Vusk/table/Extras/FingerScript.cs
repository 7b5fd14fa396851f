using Vusk.Platform;
using Vusk.Shell;

namespace Vusk.Table.Extras;

/// <summary>The hand over the joker die that shows how to choose its face: once per installation, a little after the first joker die lands.</summary>
public sealed class FingerScript : Component
{
    /// <summary>Stored as 1 once the finger has been shown or skipped.</summary>
    public const string ShownKey = "SHOW_JOCKER_FINGER";
    public const double ShowDelay = 2.5;

    public Node FingerImage { get; init; } = null!;
    public Node FingerTitle { get; init; } = null!;
    /// <summary>The joker die was tapped: the finger is no longer needed.</summary>
    public bool wasPressed { get; private set; }

    protected override void OnStart()
    {
        if (!Engine.Prefs.HasKey(ShownKey) && Settings.IsYourMove) CallLater(nameof(ShowFinger), ShowDelay);
    }

    public void ShowFinger()
    {
        if (!wasPressed) Show();
        Engine.Prefs.SetInt(ShownKey, 1);
        Engine.Prefs.Save();
    }

    public void Show()
    {
        FingerImage.SetActive(true);
        FingerTitle.SetActive(true);
    }

    public void Hide()
    {
        wasPressed = true;
        FingerImage.SetActive(false);
        FingerTitle.SetActive(false);
    }
}
