using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Art;

namespace Vusk.Table.Skins;

/// <summary>Gives a die set aside the picture of a dice skin.</summary>
public sealed class PlaceColorScript : Component
{
    public int Face { get; init; }
    private SpriteRenderer? sr;

    protected internal override void OnCreate()
    {
        sr = Get<SpriteRenderer>();
        if (sr is not null) SetPlaceColor(Settings.DICE_COLOR);
    }

    public void SetPlaceColor(string code)
    {
        if (sr is not null) sr.Sprite = TableSprites.Place(DiceSkins.Resolve(code), Face);
    }
}
