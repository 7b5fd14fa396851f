using System.Collections;
using System.Numerics;
using Vusk.Platform;

namespace Vusk.Online.Chat;

/// <summary>
/// A panel that slides in from one side of its parent and out again in a number of even steps,
/// stretched over the parent. Hidden, a right-hand panel leaves <see cref="Offset"/> units of
/// itself on screen; its toggle button shows one picture while it is open and another while it is
/// closed. A toggle during a slide is ignored, and the panel takes no presses while it moves.
/// </summary>
public sealed class SlidingUI : Component
{
    public SlidingFromThe ElementPosition { get; init; } = SlidingFromThe.Right;
    public float SlideTime { get; init; } = 0.25f;
    public int Keyframes { get; init; } = 10;
    public bool initiallyVisible { get; init; }
    public float Offset { get; init; } = 10;
    public UiImage? ButtonImage { get; init; }
    public Sprite? OpenImage { get; init; }
    public Sprite? CloseImage { get; init; }

    private bool visible;

    public bool isSliding { get; private set; }
    public float floatDelay { get; private set; }
    public Wait delay { get; private set; } = null!;
    public float pixelWidth { get; private set; }
    public float pixelHeight { get; private set; }
    public UiRect rt { get; private set; } = null!;
    public UiCanvasGroup cg { get; private set; } = null!;

    /// <summary>Raised with the new visibility as a slide starts; never without a handler.</summary>
    public event Action<bool> OnSliderChanged = _ => { };

    /// <summary>Open or closed; writing starts a slide, unless the panel is already so or is moving.</summary>
    public bool Visible
    {
        get => visible;
        set
        {
            if (value == visible || isSliding) return;
            visible = value;
            StartRoutine(SlideRoutine(value ? 1 : -1));
            ShowButton();
            OnSliderChanged(value);
        }
    }

    protected override void OnCreate()
    {
        rt = Node.Require<UiRect>();
        cg = Node.Get<UiCanvasGroup>() ?? Node.Add(new UiCanvasGroup());
        floatDelay = SlideTime / Keyframes;
        delay = Wait.Seconds(floatDelay);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
        visible = initiallyVisible;
    }

    protected override void OnStart() => ResetWidthAndHeight();

    // The slide's routine stops with the panel; it rests where its state says.
    protected override void OnDisable()
    {
        if (!isSliding) return;
        isSliding = false;
        cg.Interactable = true;
        rt.AnchoredPosition = visible ? Vector2.Zero : HiddenPosition;
    }

    /// <summary>Bound to the toggle button.</summary>
    public void Slide() => Visible = !Visible;

    public void ShowInstantly() => Place(true);

    public void HideInstantly() => Place(false);

    /// <summary>Reads the panel's size after layout and puts it where its state says.</summary>
    public void ResetWidthAndHeight()
    {
        World.Ui.Layout();
        var size = rt.Rect.Size;
        pixelWidth = size.Width;
        pixelHeight = size.Height;
        rt.AnchoredPosition = visible ? Vector2.Zero : HiddenPosition;
        ShowButton();
    }

    /// <summary>As <see cref="ResetWidthAndHeight"/>, measured a frame later with the panel's first child out of the way.</summary>
    public void ResetWidthAndHeightDelayed() => StartRoutine(ResetDelayed());

    private IEnumerator ResetDelayed()
    {
        var first = Node.Children.Count > 0 ? Node.Child(0) : null;
        first?.SetActive(false);
        yield return Wait.EndOfFrame;
        ResetWidthAndHeight();
        first?.SetActive(true);
    }

    private Vector2 HiddenPosition => ElementPosition switch
    {
        SlidingFromThe.Top => new(0, -pixelHeight),
        SlidingFromThe.Bottom => new(0, pixelHeight),
        SlidingFromThe.Left => new(-pixelWidth, 0),
        _ => new(pixelWidth - Offset, 0),
    };

    private void Place(bool show)
    {
        bool changed = show != visible;
        visible = show;
        rt.AnchoredPosition = show ? Vector2.Zero : HiddenPosition;
        ShowButton();
        if (changed) OnSliderChanged(show);
    }

    private void ShowButton()
    {
        if (ButtonImage is not null) ButtonImage.Sprite = visible ? CloseImage : OpenImage;
    }

    private IEnumerator SlideRoutine(int direction)
    {
        isSliding = true;
        cg.Interactable = false;
        // The canvas's y runs down, so a panel from the top moves down to show.
        var step = ElementPosition switch
        {
            SlidingFromThe.Top => new Vector2(0, direction * pixelHeight / Keyframes),
            SlidingFromThe.Bottom => new Vector2(0, -direction * pixelHeight / Keyframes),
            SlidingFromThe.Left => new Vector2(direction * pixelWidth / Keyframes, 0),
            _ => new Vector2(-direction * (pixelWidth - Offset) / Keyframes, 0),
        };
        for (int i = 0; i < Keyframes; i++)
        {
            rt.AnchoredPosition += step;
            yield return delay;
            yield return Wait.EndOfFrame;
        }
        // Whole steps of a float may leave a fraction of a unit off its place.
        rt.AnchoredPosition = visible ? Vector2.Zero : HiddenPosition;
        isSliding = false;
        cg.Interactable = true;
    }
}
