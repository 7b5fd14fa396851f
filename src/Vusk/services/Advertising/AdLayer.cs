using System.Globalization;
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Shell.Localization;

namespace Vusk.Services.Advertising;

/// <summary>
/// The stand-in advert on screen: a full-screen layer above everything that takes every press and
/// the keyboard, saying what it stands in for, with a close button. A rewarded advert counts down
/// first; closing it before the end pays nothing, and the back key waits for the end.
/// </summary>
public sealed class AdLayer : Component
{
    public const string TitleKey = "ad_stand_in_title";
    public const string InterstitialMessageKey = "ad_stand_in_interstitial_message";
    public const string RewardedMessageKey = "ad_stand_in_rewarded_message";

    private const float CardWidth = 1200, CardHeight = 560;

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
    /// <summary>The back key closes an interstitial at once and a rewarded video only once its countdown has run out.</summary>
    public bool BackKeyCloses => Kind != AdKind.Rewarded || SecondsLeft <= 0;

    /// <summary>Builds the layer on the root that survives scene loads.</summary>
    public static AdLayer Open(AdKind kind, double countdownSeconds, Action<bool> onClosed)
    {
        var root = new Node("AdLayer");
        root.Add(new UiCanvas { SortOrder = DrawLayers.AdvertCanvas });
        root.Add(new UiModal());
        var backdrop = new Node("Backdrop", root);
        backdrop.Add(UiRect.Stretch());
        backdrop.Add(new UiImage { Color = Palette.Well });

        // Plainly an advert, and plainly not the game's own start screen.
        var texts = LocalizeManager.instance;
        var card = new Node("Card", root);
        card.Add(UiRect.Centered(CardWidth, CardHeight));
        card.Add(new UiImage { Sprite = UiSprites.PanelPlain, Slice = UiSprites.PanelBorder, RaycastTarget = false });
        Label(card, "Heading", UiRect.At(new Vector2(0.5f, 0), CardWidth - 120, 140, 0, 60), texts.GetValue(TitleKey), 80, Palette.GoldText);
        Label(card, "Message", UiRect.Stretch(90, 230, 90, 70),
            texts.GetValue(kind == AdKind.Rewarded ? RewardedMessageKey : InterstitialMessageKey), 40, Palette.Ink);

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

    // The screen under the layer updates before it (the scene's tree before the one that outlives
    // scenes) and found an advert on top, so the back key that closes it does nothing else.
    protected override void OnUpdate()
    {
        Refresh();
        if (World.Input.KeyPressed(Key.Escape) && BackKeyCloses) Close();
    }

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

    private static void Label(Node parent, string name, UiRect rect, string text, float size, Rgba color)
    {
        var node = new Node(name, parent);
        node.Add(rect);
        node.Add(new UiText { Text = LocalizeManager.ToLineBreaks(text), FontSize = size, Color = color, Outline = Palette.Panel });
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
