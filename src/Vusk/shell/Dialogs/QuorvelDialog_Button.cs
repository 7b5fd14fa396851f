using System.Collections;
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Art;

namespace Vusk.Shell.Dialogs;

/// <summary>
/// A button of a dialog's row, made from one of the button templates. A tap runs its record's
/// event and action, then <see cref="OnClicked"/>, where the dialog listens. A record that asks
/// for it makes the face swell while held and settle back after release.
/// </summary>
public sealed class QuorvelDialog_Button : Component
{
    private const float ScaleStep = 0.05f;
    private const double StepSeconds = 0.01;
    private const double SettleDelaySeconds = 0.02;

    private bool swollen;
    private Routine? scaling;

    public QuorvelDialog_Button_Data? ButtonData { get; private set; }
    public UiButton Button { get; init; } = null!;
    public UiImage Image { get; init; } = null!;
    /// <summary>The label that shows the record's text; icon buttons may have none.</summary>
    public UiText? Label { get; init; }
    /// <summary>True on the object a template makes; false once a dialog has built it into its row.</summary>
    public bool IsTemplate { get; set; } = true;
    public bool IsAnimateButton { get; set; }
    public Vector3 StartScale { get; private set; } = Vector3.One;
    public Vector3 TopScale { get; private set; } = new(1.15f, 1.15f, 1);

    /// <summary>Raised after the record's own action on every tap.</summary>
    public UiEvent OnClicked { get; } = new();

    protected override void OnCreate()
    {
        StartScale = Node.LocalScale;
        TopScale = StartScale * new Vector3(1.15f, 1.15f, 1);
        Button.OnClick.AddListener(Clicked);
    }

    /// <summary>Shows the record: its text, interactability, press animation and, for the icon kinds, the face of its kind.</summary>
    public void Apply(QuorvelDialog_Button_Data data)
    {
        ButtonData = data;
        data.Button = this;
        if (Label is not null) Label.Text = data.ButtonText;
        IsAnimateButton = data.IsAnimateButton;
        Node.Name = data.ButtonText;
        Button.Interactable = data.Interactable;
        if (QuorvelDialog.ButtonImageConfig.For(data.ButtonType) is { } face)
        {
            Image.Sprite = face;
            Button.NormalSprite = face;
            Button.PressedSprite = PressedFace(face);
        }
    }

    /// <summary>The face a button shows while held: the pressed face of a painted button, none for any other sprite.</summary>
    internal static Sprite? PressedFace(Sprite? face)
    {
        const string prefix = "ui/button_";
        if (face is null || !face.Name.StartsWith(prefix, StringComparison.Ordinal)) return null;
        string color = face.Name[prefix.Length..];
        return UiSprites.ButtonColors.Contains(color) ? UiSprites.ButtonPressed(color) : null;
    }

    private void Clicked()
    {
        if (ButtonData is { } data)
        {
            data.OnClickEvent?.Invoke();
            data.OnClick?.Invoke();
        }
        OnClicked.Invoke();
    }

    protected override void OnUpdate()
    {
        bool held = IsAnimateButton && Button.Interactable && Button.IsPressed;
        if (held == swollen) return;
        swollen = held;
        StopRoutine(scaling);
        scaling = StartRoutine(held ? Swell() : Settle());
    }

    protected override void OnDisable()
    {
        swollen = false;
        Node.LocalScale = StartScale;
    }

    private IEnumerator Swell()
    {
        while (Node.LocalScale.X < TopScale.X)
        {
            Node.LocalScale = Vector3.Min(Node.LocalScale + new Vector3(ScaleStep, ScaleStep, 0), TopScale);
            yield return Wait.Seconds(StepSeconds);
        }
    }

    private IEnumerator Settle()
    {
        yield return Wait.Seconds(SettleDelaySeconds);
        while (Node.LocalScale.X > StartScale.X)
        {
            Node.LocalScale = Vector3.Max(Node.LocalScale - new Vector3(ScaleStep, ScaleStep, 0), StartScale);
            yield return Wait.Seconds(StepSeconds);
        }
    }
}
