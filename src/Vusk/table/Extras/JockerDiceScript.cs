using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Sound;
using Vusk.Table.Core;

namespace Vusk.Table.Extras;

/// <summary>
/// On the joker die: a tap opens the face picker, and the face confirmed there replaces the
/// joker where it lies. The die keeps at most one picker open, so one joker is replaced once.
/// </summary>
public sealed class JockerDiceScript : Component, ITapHandler
{
    /// <summary>The template of the face picker.</summary>
    public string JockerDialog { get; init; } = JockerDialogTemplate.Name;
    public FingerScript? fingerScript { get; init; }

    /// <summary>The picker this die opened, while it lives.</summary>
    public JockerDialogScript? picker { get; private set; }

    public void OnTap()
    {
        if (!Settings.IsYourMove || picker != null) return;
        AudioScript.instance?.PlayButtonSound();
        var node = Engine.Templates.Create(JockerDialog, QuorvelDialog_Utils.GetCanvasTransform());
        picker = node.Require<JockerDialogScript>();
        picker.OnSelectedPressed += FaceChosen;
        fingerScript?.Hide();
    }

    private void FaceChosen(int face)
    {
        if (picker is not null) picker.OnSelectedPressed -= FaceChosen;
        if (GameManagerBase.instance is { } table) table.ReplaceJockerDice(face, Node);
        Node.Destroy();
        Settings.IsJockerDrop = false;
    }
}
