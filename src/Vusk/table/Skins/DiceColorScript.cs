using Vusk.Platform;
using Vusk.Shell;

namespace Vusk.Table.Skins;

/// <summary>Gives a thrown die the animations of a dice skin.</summary>
public sealed class DiceColorScript : Component
{
    /// <summary>The face of the die this script colours.</summary>
    public int Face { get; init; }
    public Animator? anim { get; private set; }

    protected override void OnCreate()
    {
        anim = Get<Animator>();
        SetDiceColor(Settings.DICE_COLOR);
    }

    public void SetDiceColor(string diceSkinCode)
    {
        if (anim is null) return;
        anim.Controller = DiceAnimations.Controller(diceSkinCode, Face);
    }
}
