using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Localization;
using Vusk.Table.Art;
using Vusk.Table.ScoreCard;
using Vusk.Shell.Art;

namespace Vusk.Scenes;

/// <summary>
/// The score card, in the column right of the felt: ten round rows, the
/// total under them and the bank button at the foot. The card is laid out in its own units and
/// drawn at twice their size: offsets such as those of the extras' icons in a row stay in card units.
/// </summary>
internal static class ScoreCardPanel
{
    public const string TotalKey = "score_card_total";

    private const float Scale = 2;
    private const float Width = 230, Height = 520;
    private const float PanelHeight = 440;
    private const float RowWidth = CardSprites.RowWidth / Scale, RowHeight = CardSprites.RowHeight / Scale, RowStep = CardSprites.RowPitch / Scale, FirstRowTop = 10;
    private const float TotalTop = 396, TotalHeight = 36;
    private const float BankHeight = 60;
    // The badge at the row's left end, the score right-aligned before the vusk mark at its right end.
    private const float BadgeX = -88, BadgeSize = 28;
    private const float ScoreX = 42, ScoreWidth = 86;
    private const float MarkX = 95, MarkSize = 16;

    private static readonly Rgba Ink = Palette.Ink;
    private static readonly Rgba Secondary = Palette.Secondary;
    private static readonly Rgba Gold = Palette.GoldText;
    private static readonly Rgba BankInk = Rgba.FromHex("#3B2806");
    private static readonly Rgba ColumnTint = new(0.42f, 0.42f, 0.42f, 1);

    /// <summary>The local tables' card on its own canvas; <paramref name="columnCentreX"/> is the column's centre from the canvas centre.</summary>
    public static ScoreLocal Build(Node root, float columnCentreX, float columnWidth) =>
        Build(root, new Placement(columnCentreX, 0, Scale, columnWidth), rows => new ScoreLocal
        {
            TotalText = rows.Total, CurrentScoreBack = rows.Back, RowTexts = rows.Texts, RowBadges = rows.Badges,
        });

    /// <summary>
    /// Where a card stands: its centre from the canvas centre, the size it is drawn at, and the
    /// width of the column painted behind it (0: none, when another card already painted it).
    /// </summary>
    public sealed record Placement(float CentreX, float CentreY, float Scale, float ColumnWidth);

    /// <summary>The online tables' card: the player's own, or the opponent's when <paramref name="isRival"/>.</summary>
    public static ScoreNetwork BuildNetwork(Node root, Placement placement, bool isRival = false) =>
        Build(root, placement, rows => new ScoreNetwork
        {
            IsRival = isRival, TotalText = rows.Total, CurrentScoreBack = rows.Back, RowTexts = rows.Texts, RowBadges = rows.Badges,
        });

    private sealed record Rows(UiText Total, Node Back, RoundScoreScript[] Texts, RoundNumberScript[] Badges);

    /// <summary>The height a card takes at <paramref name="scale"/>, its bank button included.</summary>
    public static float HeightAt(float scale) => Height * scale;

    /// <summary>The width a card takes at <paramref name="scale"/>.</summary>
    public static float WidthAt(float scale) => Width * scale;

    private static T Build<T>(Node root, Placement placement, Func<Rows, T> make) where T : Score
    {
        var canvas = new Node("CardCanvas", root);
        canvas.Add(new UiCanvas());
        // The felt again, darker, so the column reads as the table's edge rather than empty space.
        if (placement.ColumnWidth > 0)
            MenuWidgets.Image(canvas, "CardColumn", UiRect.At(new(1, 0.5f), placement.ColumnWidth, Platform.Canvas.Height), TableSprites.Felt, ColumnTint);

        var card = new Node("ScoreCard", canvas) { LocalScale = new Vector3(placement.Scale, placement.Scale, 1) };
        card.Add(UiRect.Centered(Width, Height, placement.CentreX, placement.CentreY));

        var panel = Sliced(card, "CardPanel", UiRect.At(new(0.5f, 0), Width, PanelHeight), CardSprites.Panel, CardSprites.PanelBorder / Scale);
        panel.Get<UiImage>()!.RaycastTarget = true;

        // Pictures and texts are drawn in a few long runs rather than by turns, row by row: each
        // change between the two costs the window a flush of its batch, and every text or picture
        // costs its share of the frame. So the ten strips (one picture), the highlight, the faint
        // round numbers (one picture) and the total's well come first, then the rows.
        MenuWidgets.Image(panel, "RowBacks", UiRect.At(new(0.5f, 0), RowWidth, RowStep * Score.RowCount, 0, FirstRowTop), CardSprites.Rows, Rgba.White);
        var back = Sliced(panel, "CurrentScoreBack", RowRect(1), CardSprites.RowCurrent, CardSprites.RowBorder / Scale);
        // A round's number shows faintly until the round is played and its badge covers it.
        MenuWidgets.Image(panel, "RoundNumbers", UiRect.At(new(0.5f, 0), BadgeSize, RowStep * Score.RowCount, BadgeX, FirstRowTop), CardSprites.RoundNumbers, Rgba.White);
        var total = Sliced(panel, "Total", UiRect.At(new(0.5f, 0), RowWidth, TotalHeight, 0, TotalTop), CardSprites.Total, CardSprites.TotalBorder / Scale);
        var label = Text(total, "TotalLabel", UiRect.Stretch(10, 0, RowWidth / 2, 0), "", 15, Secondary, TextAlign.Left);
        label.Node.Add(new LocalizeTextUI { Key = TotalKey });
        var totalText = Text(total, "TotalText", UiRect.Stretch(RowWidth / 2 - 20, 0, 10, 0), "0", 23, Gold, TextAlign.Right);

        var texts = new RoundScoreScript[Score.RowCount];
        var badges = new RoundNumberScript[Score.RowCount];
        for (int i = 0; i < Score.RowCount; i++) (texts[i], badges[i]) = Row(panel, i + 1);

        var score = card.Add(make(new Rows(totalText, back, texts, badges)));

        var bank = new Node("BankButton", card);
        bank.Add(UiRect.At(new(0.5f, 1), Width, BankHeight));
        bank.Add(new UiImage { Sprite = CardSprites.Bank });
        bank.Add(new UiButton { PressedSprite = CardSprites.BankPressed });
        // Clear of the chip stack painted at the button's left end.
        var bankLabel = Text(bank, "Text", UiRect.Stretch(44, 2, 10, 6), "", 25, BankInk);
        bank.Add(new BankButton { ButtonTextObject = bankLabel, Score = score });
        return score;
    }

    private static UiRect RowRect(int round) => UiRect.At(new(0.5f, 0), RowWidth, RowHeight, 0, FirstRowTop + (round - 1) * RowStep);

    /// <summary>A row holds its badge, its score, the vusk mark and, added in play, the icons of the extras used in its round.</summary>
    private static (RoundScoreScript Text, RoundNumberScript Badge) Row(Node panel, int round)
    {
        var row = new Node($"Row{round}", panel);
        row.Add(RowRect(round));

        var badge = new Node("Badge", row);
        badge.Add(UiRect.Centered(BadgeSize, BadgeSize, BadgeX));
        badge.Add(new UiImage { Sprite = CardSprites.Badge, RaycastTarget = false });
        var number = new Node("Number", badge);
        number.Add(UiRect.Stretch(0, 0, 0, 1));
        number.Add(new UiText { FontSize = 15, Wrap = false });
        var roundNumber = badge.Add(new RoundNumberScript());

        var scoreNode = new Node("Score", row);
        scoreNode.Add(UiRect.Centered(ScoreWidth, RowHeight, ScoreX));
        scoreNode.Add(new UiText { FontSize = 20, Color = Ink, Align = TextAlign.Right, Wrap = false });
        var mark = MenuWidgets.Image(row, "VuskMark", UiRect.Centered(MarkSize, MarkSize, MarkX), CardSprites.VuskMark, Rgba.White);
        var text = scoreNode.Add(new RoundScoreScript { VuskMark = mark });
        return (text, roundNumber);
    }

    private static Node Sliced(Node parent, string name, UiRect rect, Sprite sprite, float slice)
    {
        var node = new Node(name, parent);
        node.Add(rect);
        node.Add(new UiImage { Sprite = sprite, Slice = slice, RaycastTarget = false });
        return node;
    }

    // The card's texts stand on dark or gold ground and need no outline, which would cost eight more draws of every letter.
    private static UiText Text(Node parent, string name, UiRect rect, string text, float size, Rgba color, TextAlign align = TextAlign.Center)
    {
        var node = new Node(name, parent);
        node.Add(rect);
        return node.Add(new UiText { Text = text, FontSize = size, Color = color, Align = align, Wrap = false });
    }
}
