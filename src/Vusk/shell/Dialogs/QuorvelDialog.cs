using System.Collections;
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Navigation;
using Vusk.Shell.Sound;

namespace Vusk.Shell.Dialogs;

/// <summary>
/// The modal window behind every question, message and error. Made from a template under the
/// scene's dialog canvas and set up in one chain of <see cref="QuorvelDialog_Extended"/> calls
/// in the frame it is made; it shows itself when it starts. A close runs its animation, and
/// 0.3 s later the dialog is hidden, raises its closed event and is destroyed 0.2 s after that;
/// a close without animation does all of this at once.
/// </summary>
public sealed class QuorvelDialog : Component
{
    public const string DefaultTemplate = "QuorvelDialog_Default";
    public const double CloseCompletesAfterSeconds = 0.3;
    public const double DestroyAfterCloseSeconds = 0.2;

    private Routine? completion;
    private bool destroyPending;
    private long closedInFrame = -1;

    // Shared by every dialog, as the game has one look for icons and buttons.
    public static QuorvelDialog_IconsConfig IconConfig => QuorvelDialog_IconsConfig.Default;
    public static QuorvelDialog_ButtonsImageConfig ButtonImageConfig => QuorvelDialog_ButtonsImageConfig.Default;

    /// <summary>Shown and not closing.</summary>
    public bool IsVisible { get; private set; } = true;
    public bool VisibleOnStart { get; set; } = true;
    public Node ScreenOverlay { get; init; } = null!;
    /// <summary>Holds the keyboard from the screen below while the dialog shows; its close hands it back at once.</summary>
    public UiModal Modal { get; init; } = null!;
    /// <summary>The panel: what the animations move, scale and fade.</summary>
    public Node Dialog { get; init; } = null!;
    public bool ShowTitleCloseButton { get; set; } = true;
    public UiButton? TitleCloseButton { get; init; }
    public UiText TitleText { get; init; } = null!;
    public string title { get; set; } = "";
    public Node MessagePanel { get; init; } = null!;
    public UiImage IconImage { get; init; } = null!;
    public bIconType IconType { get; private set; }
    public UiText MessageText { get; init; } = null!;
    public string message { get; set; } = "";
    public Node ContentPanel { get; init; } = null!;
    public bool destroy_after_close { get; set; } = true;
    public bool ShowButtons { get; set; } = true;
    public Node ButtonsPanel { get; init; } = null!;
    /// <summary>Template names of the button kinds: icon buttons, positive and negative text buttons, the untumbra button.</summary>
    public string ButtonTemplate { get; init; } = DialogTemplate.IconButton;
    public string ButtonTextTemplate { get; init; } = DialogTemplate.PositiveButton;
    public string ButtonTextNegativeTemplate { get; init; } = DialogTemplate.NegativeButton;
    public string ButtonUnTumbraTemplate { get; init; } = DialogTemplate.UnTumbraButton;
    public AnimatorController? RuntimeAnimatorController { get; init; }
    public bShowAnimation ShowAnimation { get; set; }
    public bCloseAnimation CloseAnimation { get; set; }
    public Vector3 initialPosition { get; private set; }
    public List<QuorvelDialog_Button_Data> Buttons { get; } = [];
    public bool started { get; private set; }
    public bool CloseWhenScreenOverlayIsClicked { get; set; }
    public UiValueEvent<QuorvelDialog>? Event_OnShow { get; set; }
    public UiValueEvent<QuorvelDialog>? Event_OnClosing { get; set; }
    public UiValueEvent<QuorvelDialog>? Event_OnClosed { get; set; }
    public bool IsCloseEscape { get; set; } = true;
    public Animator? animator { get; private set; }
    public bool closing { get; private set; }
    public bool CloseWhenAnyButtonClicked { get; set; } = true;
    public AudioClip? OnShowSound { get; set; }
    public float AudioVolume { get; set; } = 1f;
    public AudioSource? AudioSource { get; private set; }

    /// <summary>Whether the dialog canvas counts this dialog as open: shown, finishing its close, or closed only this frame.</summary>
    internal bool HoldsCanvas => Node.ActiveSelf || destroyPending || closedInFrame == World.FrameCount;

    /// <summary>Makes a dialog from "Prefabs/" + <paramref name="templateName"/> under the scene's dialog canvas.</summary>
    /// <exception cref="ArgumentException">No template has that name.</exception>
    public static QuorvelDialog NewDialog(string templateName) =>
        QuorvelDialog_Utils.Instantiate(templateName).Require<QuorvelDialog>();

    protected override void OnStart()
    {
        animator = Dialog.Get<Animator>() ?? Dialog.Add(new Animator());
        initialPosition = Node.LocalPosition;
        UpdateDisplay();
        // Set after the display, so the row is built once: by Show, or below.
        started = true;
        // A dialog closed in the frame it was made is finishing that close, not opening.
        if (!closing && VisibleOnStart)
        {
            Show(true);
            return;
        }
        UpdateButtons();
        if (!closing) Close(false, false);
    }

    protected override void OnUpdate()
    {
        if (ScreenChange.BackKeyPressed() && IsCloseEscape && !closing) Close(true, true);
    }

    public void Show(bool fireOnShowEvent)
    {
        IsVisible = true;
        closing = false;
        StopRoutine(completion);
        completion = null;
        if (destroyPending)
        {
            CancelCall(nameof(DestroyDialog));
            destroyPending = false;
        }
        Node.SetActive(true);
        Modal.Enabled = true;
        PlayState(ShowAnimation == bShowAnimation.None ? "Shown" : ShowAnimation.ToString());
        if (fireOnShowEvent) Event_OnShow?.Invoke(this);
        UpdateButtons();
        PlayShowSound();
    }

    /// <summary>Closes with the closing event and the close animation.</summary>
    public void Close() => Close(true, true);

    public void Close(bool fireOnCloseEvent, bool animate)
    {
        IsVisible = false;
        closing = true;
        Modal.Enabled = false;
        if (animate && CloseAnimation != bCloseAnimation.None && IsActiveAndEnabled)
        {
            foreach (var button in BuiltButtons()) button.Button.Interactable = false;
            PlayState(CloseAnimation.ToString());
            // A second close restarts the wait rather than completing the close twice.
            StopRoutine(completion);
            completion = StartRoutine(CompleteClose());
            if (fireOnCloseEvent) Event_OnClosing?.Invoke(this);
            return;
        }
        // Nothing to wait for: the close completes now, or the dialog would hold the canvas
        // (and the back key) for good.
        Node.SetActive(false);
        if (fireOnCloseEvent) Event_OnClosing?.Invoke(this);
        FinishClose(destroyDelaySeconds: 0);
    }

    private IEnumerator CompleteClose()
    {
        yield return Wait.Seconds(CloseCompletesAfterSeconds);
        if (IsVisible) yield break;
        completion = null;
        FinishClose(DestroyAfterCloseSeconds);
    }

    private void FinishClose(double destroyDelaySeconds)
    {
        Node.SetActive(false);
        Node.LocalPosition = initialPosition;
        closing = false;
        closedInFrame = World.FrameCount;
        if (destroy_after_close)
        {
            destroyPending = true;
            if (destroyDelaySeconds > 0) CallLater(nameof(DestroyDialog), destroyDelaySeconds);
            else DestroyDialog();
        }
        Event_OnClosed?.Invoke(this);
    }

    private void DestroyDialog() => Node.Destroy();

    /// <summary>Bound to the close button of the title bar.</summary>
    public void CloseButtonClicked()
    {
        if (closing) return;
        AudioScript.instance?.PlayButtonSound();
        Close(true, true);
    }

    /// <summary>Bound to the dimming overlay.</summary>
    public void ScreenOverlayClicked()
    {
        if (CloseWhenScreenOverlayIsClicked && !closing) Close(true, true);
    }

    private void ButtonClicked()
    {
        if (closing) return;
        if (CloseWhenAnyButtonClicked) Close(true, true);
        AudioScript.instance?.PlayButtonSound();
    }

    public void SetIconType(bIconType icon)
    {
        IconType = icon;
        UpdateIcon();
    }

    /// <summary>Shows the title, icon, message and button row as they are set now.</summary>
    public void UpdateDisplay()
    {
        TitleText.Text = title;
        TitleText.Node.SetActive(title.Trim().Length > 0);
        TitleCloseButton?.Node.SetActive(ShowTitleCloseButton);
        UpdateIcon();
        MessageText.Text = message;
        if (started) UpdateButtons();
    }

    private void UpdateIcon()
    {
        bool shown = IconType != bIconType.None;
        IconImage.Node.SetActive(shown);
        if (shown && IconConfig.For(IconType) is { } sprite) IconImage.Sprite = sprite;
        // The message moves right to make room for the icon.
        var rect = MessageText.Rect;
        float left = shown ? IconImage.Rect.SizeDelta.X + DialogTemplate.IconGap : 0;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = left / 2 };
        rect.SizeDelta = rect.SizeDelta with { X = -left };
    }

    /// <summary>Rebuilds the button row from <see cref="Buttons"/>, in their order.</summary>
    private void UpdateButtons()
    {
        if (!Node.ActiveInHierarchy) return;
        ButtonsPanel.SetActive(ShowButtons);
        if (!ShowButtons) return;
        var old = BuiltButtons().ToList();
        foreach (var data in Buttons)
        {
            var node = Engine.Templates.Create(TemplateOf(data.ButtonType), ButtonsPanel);
            var button = node.Require<QuorvelDialog_Button>();
            button.IsTemplate = false;
            node.SetActive(true);
            node.LocalScale = Vector3.One;
            node.Name = data.ButtonType.ToString();
            button.Apply(data);
            button.OnClicked.AddListener(ButtonClicked);
        }
        // Hidden at once so the row lays out without them before they are gone at the frame's end.
        foreach (var button in old)
        {
            button.Node.SetActive(false);
            button.Node.Destroy();
        }
    }

    private IEnumerable<QuorvelDialog_Button> BuiltButtons() =>
        ButtonsPanel.Children
            .Where(n => !n.IsDestroyed)
            .Select(n => n.Get<QuorvelDialog_Button>())
            .OfType<QuorvelDialog_Button>()
            .Where(b => !b.IsTemplate);

    private string TemplateOf(bButtonType type) => type switch
    {
        bButtonType.WithTextPositiveButton => ButtonTextTemplate,
        bButtonType.WithTextNegativeButton => ButtonTextNegativeTemplate,
        bButtonType.UnTumbraButton => ButtonUnTumbraTemplate,
        _ => ButtonTemplate,
    };

    private void PlayState(string state)
    {
        if (animator is null) return;
        if (animator.Controller is null && RuntimeAnimatorController is not null) animator.Controller = RuntimeAnimatorController;
        if (animator.Controller is null || !animator.Controller.Has(state)) return;
        animator.Enabled = true;
        animator.Play(state);
    }

    private void PlayShowSound()
    {
        if (OnShowSound is null || !Settings.IsSound) return;
        AudioSource ??= Node.Add(new AudioSource { Loop = false });
        AudioSource.Volume = AudioVolume;
        AudioSource.PlayOneShot(OnShowSound);
    }

    /// <summary>Moves a content panel into the dialog's content holder, keeping its own size and place.</summary>
    internal void HoldContent(Node panel, float? preferredHeight)
    {
        panel.Parent = ContentPanel;
        ContentPanel.SetActive(true);
        panel.SetActive(true);
        var element = ContentPanel.Get<UiLayoutElement>() ?? ContentPanel.Add(new UiLayoutElement());
        if (preferredHeight is { } height)
        {
            element.PreferredHeight = height;
            DialogTemplate.PlaceContent(this, height);
        }
    }
}
