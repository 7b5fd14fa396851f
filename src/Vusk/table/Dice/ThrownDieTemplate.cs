using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Table.Art;
using Vusk.Table.Skins;

namespace Vusk.Table.Dice;

/// <summary>A thrown die as the dice templates make it: its shadow, its face, the tap area and the die; face 0 is the joker's blank.</summary>
public static class ThrownDieTemplate
{
    private static readonly Vector3 ShadowOffset = new(6, -8, 0);

    public static Node Build(string name, int face)
    {
        var node = new Node(name);
        var shadowNode = new Node("Shadow", node) { LocalPosition = ShadowOffset };
        var shadow = shadowNode.Add(new SpriteRenderer { Sprite = TableSprites.DieShadow, Layer = DrawLayers.Dice, Order = 0 });
        node.Add(new SpriteRenderer { Sprite = TableSprites.Dice(DiceSkins.Default, face), Layer = DrawLayers.Dice, Order = 1 });
        node.Add(new Animator());
        node.Add(new TapCollider { Size = new Vector2(TableSprites.DieSize, TableSprites.DieSize) });
        node.Add(new DiceColorScript { Face = face });
        node.Add(new DropDice { DiceNumber = face, Shadow = shadow });
        return node;
    }
}
