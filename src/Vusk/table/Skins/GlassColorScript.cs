using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Art;

namespace Vusk.Table.Skins;

/// <summary>
/// Gives the cup the pictures of a cup skin. Its children are laid out as: child 0 the front
/// of the first artwork with its back as child 0, child 1 the front of the second artwork with
/// its back, child 2 the halo.
/// </summary>
public sealed class GlassColorScript : Component
{
    private SpriteRenderer srFrontEng = null!, srBackEng = null!, srFrontUa = null!, srBackUa = null!, srOreol = null!;

    protected override void OnCreate()
    {
        srFrontEng = Node.Child(0).Require<SpriteRenderer>();
        srBackEng = Node.Child(0).Child(0).Require<SpriteRenderer>();
        srFrontUa = Node.Child(1).Require<SpriteRenderer>();
        srBackUa = Node.Child(1).Child(0).Require<SpriteRenderer>();
        srOreol = Node.Child(2).Require<SpriteRenderer>();
        SetCup(Settings.GLASS_TYPE);
    }

    public void SetCup(string cupSkinCode)
    {
        var look = CupSkins.Look(cupSkinCode);
        srFrontEng.Sprite = TableSprites.Cup(look.FrontEng);
        srBackEng.Sprite = TableSprites.Cup(look.BackEng);
        srFrontUa.Sprite = TableSprites.Cup(look.FrontUa);
        srBackUa.Sprite = TableSprites.Cup(look.BackUa);
        srOreol.Sprite = TableSprites.Cup(look.Oreol);
    }
}
