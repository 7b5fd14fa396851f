/*
 * Supplies dice ready for use: thrown ones at the start position, set-aside ones at a given point.
 * Init must run first, since it builds both pools for faces 1 to 6 and stores the container, scale
 * and top edge that later takes use. The Get overloads differ only in the activation they hand to
 * TakeDropDice or TakePlaceDice, which obtain a die, position it and then activate it. A pooled
 * die becomes available again once its node is deactivated.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;

namespace Vusk.Table.Dice;

/// <summary>Pools of thrown and set-aside dice, one per face, made from the dice templates.</summary>
public sealed class DiceFactory
{
    public const string JockerTemplate = "Dice_Jocker";
    private const int PoolSize = 3;

    /// <summary>
    /// Indexed by the face itself, hence seven slots for faces 1 to 6; slot 0 stays null, and
    /// DropPool(0) or PlacePool(0) returns that null.
    /// </summary>
    private readonly ObjectPool<DropDice>[] drop = new ObjectPool<DropDice>[7];
    private readonly ObjectPool<PlaceDice>[] place = new ObjectPool<PlaceDice>[7];

    public static string DropTemplate(int face) => $"Dice_{face}";
    public static string PlaceTemplate(int face) => $"Place_{face}";

    public Node? container { get; private set; }
    public float topPosition { get; private set; }
    public Vector3 diceScale { get; private set; } = Vector3.One;

    public void Init(Node container, Vector3 diceScale, float topPosition)
    {
        this.container = container;
        this.diceScale = diceScale;
        this.topPosition = topPosition;
        for (int face = 1; face <= 6; face++)
        {
            // The lambdas outlive the loop, so they capture these per-pass names; capturing face
            // would make a later expansion ask for face 7.
            string dropName = DropTemplate(face), placeName = PlaceTemplate(face);
            drop[face] = new ObjectPool<DropDice>(() => Engine.Templates.Create(dropName), PoolSize, container, diceScale) { autoExpand = true };
            place[face] = new ObjectPool<PlaceDice>(() => Engine.Templates.Create(placeName), PoolSize, container, diceScale) { autoExpand = true };
        }
    }

    public ObjectPool<DropDice> DropPool(int face) => drop[face];
    public ObjectPool<PlaceDice> PlacePool(int face) => place[face];

    /// <summary>A thrown die of that face at the start point, active; face 0 is a new joker die, which is not pooled.</summary>
    public DropDice GetDropDice(int diceNumber) => TakeDropDice(diceNumber, d => d.Activate());

    /// <summary>As <see cref="GetDropDice(int)"/>, with the opponent's skin when it is not the player's move.</summary>
    public DropDice GetDropDice(int diceNumber, string rivalDiceColor) => TakeDropDice(diceNumber, d => d.Activate(rivalDiceColor));

    public PlaceDice GetPlaceDice(int diceNumber, Vector3 position) => TakePlaceDice(diceNumber, position, p => p.Activate());

    public PlaceDice GetPlaceDice(int diceNumber, Vector3 position, string rivalDiceColor) =>
        TakePlaceDice(diceNumber, position, p => p.Activate(rivalDiceColor));

    private DropDice TakeDropDice(int face, Action<DropDice> activate)
    {
        DropDice dice;
        if (face == 0)
        {
            // The scale and parent a pool would set are set by hand here. Each call makes another
            // node, and deactivating it does not bring it back for reuse.
            var node = Engine.Templates.Create(JockerTemplate);
            node.LocalScale = diceScale;
            node.Parent = container;
            dice = node.Require<DropDice>();
        }
        else dice = drop[face].GetFreeElement();
        dice.Node.LocalPosition = Settings.StartPosition;
        // The die compares its local Y with this value to bounce, so it is measured in the
        // container's space.
        dice.TopPosition = topPosition;
        activate(dice);
        return dice;
    }

    private PlaceDice TakePlaceDice(int face, Vector3 position, Action<PlaceDice> activate)
    {
        var dice = place[face].GetFreeElement();
        // Faces 1 and 5 always score; the table tints the others.
        if (face is 1 or 5) dice.SetLight(true);
        dice.Node.Position = position;
        activate(dice);
        return dice;
    }
}
