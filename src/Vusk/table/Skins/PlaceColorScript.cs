using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Art;

namespace Vusk.Table.Skins;

/// <summary>Gives a die set aside, or an interface image showing a die, the picture of a dice skin.</summary>
public sealed class PlaceColorScript : Component
{
    public int Face { get; init; }
    private SpriteRenderer? sr;
    private UiImage? image;

    protected override void OnCreate()
    {
        sr = Get<SpriteRenderer>();
        image = Get<UiImage>();
        if (sr is not null) SetPlaceColor(Settings.DICE_COLOR);
        else if (image is not null) SetPlaceColorUI(Settings.DICE_COLOR);
    }

    public void SetPlaceColor(string code)
    {
        if (sr is not null) sr.Sprite = TableSprites.Place(DiceSkins.Resolve(code), Face);
    }

    public void SetPlaceColorUI(string code)
    {
        if (image is not null) image.Sprite = TableSprites.Place(DiceSkins.Resolve(code), Face);
    }
}
