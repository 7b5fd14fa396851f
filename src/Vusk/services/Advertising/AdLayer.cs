using System.Globalization;
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Art;

namespace Vusk.Services.Advertising;

/// <summary>
/// The stand-in advert on screen: a full-screen layer above everything that takes every press,
/// with a close button. A rewarded advert counts down first; closing it before the end pays nothing.
/// </summary>
public sealed class AdLayer : Component
{
    private double openedAt;
    private UiText countdown = null!;
    private Node check = null!;
    private bool closed;
    // The whole seconds the countdown shows; 0 once it has run out, -1 before the first refresh.
    private int shownSeconds = -1;

    public AdKind Kind { get; init; }
    public double CountdownSeconds { get; init; }
    public Action<bool> OnClosed { get; init; } = _ => { };

    private static AdLayer? current;

    internal static void Reset() => current = null;

    /// <summary>The advert on screen; one left from an engine that was started over reads as absent.</summary>
    public static AdLayer? Current => LiveInstance.Of(current);

    public double SecondsLeft => Math.Max(0, CountdownSeconds - (World.Time - openedAt));
    public bool Earned => Kind == AdKind.Rewarded && SecondsLeft <= 0;

    /// <summary>Builds the layer on the root that survives scene loads.</summary>
    public static AdLayer Open(AdKind kind, double countdownSeconds, Action<bool> onClosed)
    {
        var root = new Node("AdLayer");
        root.Add(new UiCanvas { SortOrder = DrawLayers.AdvertCanvas });
        var backdrop = new Node("Backdrop", root);
        backdrop.Add(UiRect.Stretch());
        backdrop.Add(new UiImage { Color = Rgba.FromHex("#030F0BF5") });

        var title = new Node("Title", root);
        title.Add(UiRect.Centered(900, 260, 0, -80));
        title.Add(new UiImage { Sprite = UiSprites.Title, RaycastTarget = false });
        var dice = new Node("Dice", root);
        dice.Add(UiRect.Centered(360, 240, 0, 180));
        dice.Add(new UiImage { Sprite = UiSprites.SplashDice, RaycastTarget = false });

        var corner = new Vector2(1, 0);
        var count = new Node("Countdown", root);
        count.Add(UiRect.At(corner, 96, 96, -150, 40));
        var countText = count.Add(new UiText { FontSize = 52, Color = Palette.Ink, Outline = Palette.Panel });
        var checkNode = new Node("Earned", root);
        checkNode.Add(UiRect.At(corner, 64, 64, -166, 56));
        checkNode.Add(new UiImage { Sprite = UiSprites.Check, RaycastTarget = false });

        var close = new Node("Close", root);
        close.Add(UiRect.At(corner, 96, 96, -40, 40));
        close.Add(new UiImage { Sprite = UiSprites.Icon("close") });
        var button = close.Add(new UiButton());

        var layer = root.Add(new AdLayer { Kind = kind, CountdownSeconds = countdownSeconds, OnClosed = onClosed });
        layer.countdown = countText;
        layer.check = checkNode;
        button.OnClick.AddListener(layer.Close);
        root.Parent = Engine.World.PersistentRoot;
        return layer;
    }

    protected override void OnCreate()
    {
        current = this;
        openedAt = World.Time;
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>The close button.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        current = null;
        OnClosed(Earned);
        Node.Destroy();
    }

    private void Refresh()
    {
        bool counting = Kind == AdKind.Rewarded && SecondsLeft > 0;
        int seconds = counting ? (int)Math.Ceiling(SecondsLeft) : 0;
        // A new text only when the shown second changes, not every frame.
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdown.Text = counting ? seconds.ToString(CultureInfo.InvariantCulture) : "";
        }
        check.SetActive(Kind == AdKind.Rewarded && !counting);
    }
}
