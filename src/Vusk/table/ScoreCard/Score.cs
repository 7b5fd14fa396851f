using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Table.Art;

namespace Vusk.Table.ScoreCard;

/// <summary>
/// The column of ten round rows, the total and the highlight of the current round. A tap on the
/// card (or on its bank button) banks the turn. Rows hold texts by round in <see cref="Scores"/>;
/// each redraw rebuilds the rows from it, with small icons for the extras used in a round.
/// </summary>
public abstract class Score : Component, IUiPointerHandler
{
    public const string VuskTitleKey = Settings.MainTitleKey;
    public const string DoubleExtra = "DOUBLE";
    public const string PlusExtra = "PLUS";
    public const string UnTumbraExtra = "UNTUMBRA";
    public const string JockerExtra = "JOCKER";
    public const int RowCount = 10;
    public const float ExtraIconSize = 18;
    /// <summary>The row of the third vusk in a row, which costs 1000 points.</summary>
    public const string PenaltyText = "-1000";

    // A card left from an earlier engine start (each test starts one) belongs to a dead world and reads as absent.
    private static Score? current;

    internal static void Reset() => current = null;

    /// <summary>The player's own card on the shown table.</summary>
    public static Score? instance
    {
        get => LiveInstance.Of(current);
        protected set => current = value;
    }

    /// <summary>The double extra may be used now.</summary>
    public event Action<bool>? EnableDoublePoints;

    // Set by the scene builder.
    public UiText TotalText { get; init; } = null!;
    public Node CurrentScoreBack { get; init; } = null!;
    /// <summary>The ten rows' score texts, row 1 first.</summary>
    public IReadOnlyList<RoundScoreScript> RowTexts { get; init; } = [];
    /// <summary>The ten rows' round badges, row 1 first.</summary>
    public IReadOnlyList<RoundNumberScript> RowBadges { get; init; } = [];
    public Sprite DoubleSprite { get; init; } = ExtraSprites.Icon(ExtraSprites.DoubleKind);
    public Sprite PlusSprite { get; init; } = ExtraSprites.Icon(ExtraSprites.PlusSixKind);
    public Sprite UnTumbraSprite { get; init; } = ExtraSprites.Icon(ExtraSprites.UnTumbraKind);
    public Sprite JockerSprite { get; init; } = ExtraSprites.Icon(ExtraSprites.JockerKind);

    protected int _RoundCurrentScore;

    /// <summary>The text of a round lost to a vusk.</summary>
    public string vuskTitle { get; private set; } = "";
    public List<Node> extraGO { get; } = [];
    /// <summary>Round number to the text of its row.</summary>
    public Dictionary<int, string> Scores { get; protected set; } = [];
    /// <summary>Extra type to the round it was used in; a type is entered once.</summary>
    public OrderedDictionary<string, int> extraDices { get; } = new(StringComparer.Ordinal);

    /// <summary>The score of the round in play.</summary>
    public virtual int RoundCurrentScore
    {
        get => _RoundCurrentScore;
        set => _RoundCurrentScore = value;
    }

    public RoundScoreScript OneText => RowTexts[0];
    public RoundScoreScript TwoText => RowTexts[1];
    public RoundScoreScript ThreeText => RowTexts[2];
    public RoundScoreScript FourText => RowTexts[3];
    public RoundScoreScript FiveText => RowTexts[4];
    public RoundScoreScript SixText => RowTexts[5];
    public RoundScoreScript SevenText => RowTexts[6];
    public RoundScoreScript EightText => RowTexts[7];
    public RoundScoreScript NineText => RowTexts[8];
    public RoundScoreScript TenText => RowTexts[9];
    public RoundNumberScript OneRound => RowBadges[0];
    public RoundNumberScript TwoRound => RowBadges[1];
    public RoundNumberScript ThreeRound => RowBadges[2];
    public RoundNumberScript FourRound => RowBadges[3];
    public RoundNumberScript FiveRound => RowBadges[4];
    public RoundNumberScript SixRound => RowBadges[5];
    public RoundNumberScript SevenRound => RowBadges[6];
    public RoundNumberScript EightRound => RowBadges[7];
    public RoundNumberScript NineRound => RowBadges[8];
    public RoundNumberScript TenRound => RowBadges[9];

    bool IUiPointerHandler.IsInteractable => true;

    protected override void OnStart()
    {
        vuskTitle = LocalizeManager.instance.GetValue(VuskTitleKey);
        Scores = [];
        HideImages();
    }

    /// <summary>The bank tap.</summary>
    public abstract void OnMouseDown();

    public virtual void SetCurrentScore(int RoundScore) { }
    public virtual void SetCurrentScore(string scores) { }
    public virtual void DoubleScore() { }

    public virtual void SetExtraDice(string ExtraType)
    {
        extraDices.TryAdd(ExtraType, Settings.RoundNumber);
        VisualiseScore();
    }

    public abstract void VisualiseScore();

    public void OnEnableDoublePoints(bool enabled) => EnableDoublePoints?.Invoke(enabled);

    /// <summary>Row <paramref name="lineNumber"/> (1 to 10) shows the score in white under the badge of <paramref name="roundNumber"/>.</summary>
    public void SetScoreVisible(int lineNumber, int roundNumber, string scoreNumber)
    {
        if (lineNumber is < 1 or > RowCount) return;
        var row = Row(lineNumber);
        row.SetText(scoreNumber);
        row.ShowVuskMark(scoreNumber.Length > 0 && (scoreNumber == vuskTitle || scoreNumber == PenaltyText));
        Badge(lineNumber).SetText(roundNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetExtraVisible(row.Node.Parent!, roundNumber);
    }

    /// <summary>Adds an icon to the row for every extra used in that round, left to right in the order they were used.</summary>
    public void SetExtraVisible(Node parent, int RoundNumber)
    {
        int i = 0;
        foreach (var (type, round) in extraDices)
        {
            if (round != RoundNumber) continue;
            var node = new Node($"Extra_{type}", parent) { LocalScale = Vector3.One };
            node.Add(UiRect.Centered(ExtraIconSize, ExtraIconSize, 11 * i - 40, 0));
            node.Add(new UiImage { Sprite = IconOf(type), RaycastTarget = false });
            extraGO.Add(node);
            i++;
        }
    }

    /// <summary>The row of the latest round that shows a score; row 1 when none does.</summary>
    public RoundScoreScript GetLastRoundScore()
    {
        for (int line = RowCount; line >= 1; line--)
            if (Row(line).IsVisible()) return Row(line);
        return OneText;
    }

    public void HideImages()
    {
        for (int line = 1; line <= RowCount; line++) Badge(line).HideImage();
    }

    /// <summary>Row <paramref name="lineNumber"/>, 1 to 10.</summary>
    public RoundScoreScript Row(int lineNumber) => RowTexts[LineIndex(lineNumber)];

    /// <summary>The badge of row <paramref name="lineNumber"/>, 1 to 10.</summary>
    public RoundNumberScript Badge(int lineNumber) => RowBadges[LineIndex(lineNumber)];

    protected void DestroyExtraIcons()
    {
        foreach (var node in extraGO)
        {
            // Gone from the row at once, so a redraw in the same frame lays out only the new icons.
            node.SetActive(false);
            node.Destroy();
        }
        extraGO.Clear();
    }

    /// <summary>Moves the highlight onto the row of <paramref name="lineNumber"/>.</summary>
    protected void PlaceCurrentBack(int lineNumber)
    {
        var row = Row(lineNumber).Node.Parent!.Require<UiRect>();
        var back = CurrentScoreBack.Require<UiRect>();
        back.AnchorMin = row.AnchorMin;
        back.AnchorMax = row.AnchorMax;
        back.Pivot = row.Pivot;
        back.AnchoredPosition = row.AnchoredPosition;
        CurrentScoreBack.SetActive(true);
    }

    /// <summary>A bank of fewer than <see cref="Move.MinimumBank"/> points is answered with this and changes nothing.</summary>
    protected static void ShowPointsDialog()
    {
        // The manager first: its first use loads the language that fills the common texts.
        _ = LocalizeManager.instance;
        StandardDialogs.Message(Settings.POINTS_TITLE, Settings.POINTS_MESSAGE, Settings.ACCEPT_BUTTON);
    }

    private static int LineIndex(int lineNumber) =>
        lineNumber is >= 1 and <= RowCount
            ? lineNumber - 1
            : throw new ArgumentOutOfRangeException(nameof(lineNumber), lineNumber, "The card has rows 1 to 10.");

    private Sprite IconOf(string type) => type switch
    {
        DoubleExtra => DoubleSprite,
        PlusExtra => PlusSprite,
        UnTumbraExtra => UnTumbraSprite,
        _ => JockerSprite,
    };

    void IUiPointerHandler.OnPointerDown(Vector2 canvas) { }

    void IUiPointerHandler.OnPointerUp(Vector2 canvas, bool inside)
    {
        if (inside) OnMouseDown();
    }

    void IUiPointerHandler.OnPointerCancel() { }
}
