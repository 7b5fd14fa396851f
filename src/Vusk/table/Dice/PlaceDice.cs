using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Sound;
using Vusk.Table.Core;
using Vusk.Table.Scoring;
using Vusk.Table.Skins;

namespace Vusk.Table.Dice;

/// <summary>A die set aside. It stands for its thrown die, which is hidden meanwhile; a tap returns it to the table unless it is locked.</summary>
public sealed class PlaceDice : Component, ITapHandler
{
    /// <summary>Grey of a die that scores nothing.</summary>
    public static readonly Rgba Unlit = new(188 / 255f, 188 / 255f, 188 / 255f);

    public DropDice Dice { get; set; } = null!;
    public SpriteRenderer sr { get; private set; } = null!;
    public PlaceColorScript lightColorScript { get; private set; } = null!;
    public PointsScript Points { get; init; } = null!;
    public bool locked { get; private set; }
    public int Face => lightColorScript.Face;

    protected override void OnCreate()
    {
        sr = Node.Require<SpriteRenderer>();
        lightColorScript = Node.Require<PlaceColorScript>();
    }

    public void OnTap()
    {
        if (locked || !Settings.IsYourMove) return;
        AudioScript.instance?.PlayPlacedDiceSound();
        var table = GameManagerBase.instance;
        if (table != null) table.ReturnDiceToBoard(this);
    }

    public void SetLight(bool isLight) => sr.Tint = isLight ? Rgba.White : Unlit;

    public void SetPlaceColor(string diceSkinCode) => lightColorScript.SetPlaceColor(diceSkinCode);

    public void Locked() => locked = true;

    public void Activate()
    {
        AudioScript.instance?.PlayDropDiceSound();
        Node.SetActive(true);
        locked = false;
        // A pooled die may come back with the label of its last use; the bracket it remembers would keep its next one silent.
        Points.SetPoints(-1, ShowBracket.NONE);
    }

    public void Activate(string rivalDiceColor)
    {
        Activate();
        SetPlaceColor(Settings.IsYourMove ? Settings.DICE_COLOR : rivalDiceColor);
    }

    public void Deactivate()
    {
        locked = false;
        Node.SetActive(false);
    }
}
