using Vusk.Platform;

namespace Vusk.Shell.Dialogs;

/// <summary>One button of a dialog's row. The dialog builds a button from it; changes show after <see cref="Update"/>.</summary>
public sealed class QuorvelDialog_Button_Data
{
    public string ButtonText { get; set; } = "";
    public bool Interactable { get; set; } = true;
    public bool IsAnimateButton { get; set; }
    /// <summary>Runs on a tap, before the dialog reacts to it.</summary>
    public Action? OnClick { get; set; }
    /// <summary>Runs on a tap before <see cref="OnClick"/>, for callers that keep their own event.</summary>
    public UiEvent? OnClickEvent { get; set; }
    public bButtonType ButtonType { get; set; }
    /// <summary>The button built for this record by the last refresh of its dialog.</summary>
    public QuorvelDialog_Button? Button { get; set; }
    public string Guid { get; } = System.Guid.NewGuid().ToString();

    public void Update()
    {
        if (Button is { IsDestroyed: false } button) button.Apply(this);
    }
}
