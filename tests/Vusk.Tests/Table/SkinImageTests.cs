/*
 * Checks that a die picture on a canvas takes its sprite from the stored colour code and the
 * script's face number on opening, and from a code passed in later.
 */
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Skins;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Table;

public sealed class SkinImageTests
{
    [Theory]
    [InlineData("BLUE", "place/BLUE/4")]
    [InlineData("blue", "place/RED/4")]
    public void An_interface_image_of_a_die_shows_the_chosen_skin_and_red_for_an_unlisted_code(string code, string sprite)
    {
        UiImage? image = null;
        PlaceColorScript? script = null;
        // The code is stored before the scene is built, because the first check makes no call to
        // set a colour.
        DialogsStage.Open(root =>
        {
            var canvas = new Node("Shop", root);
            canvas.Add(new UiCanvas());
            var node = new Node("Preview", canvas);
            node.Add(UiRect.Centered(72, 72));
            image = node.Add(new UiImage());
            script = node.Add(new PlaceColorScript { Face = 4 });
        }, before: _ => Settings.DICE_COLOR = code);

        Assert.Equal(sprite, image!.Sprite!.Name);

        script!.SetPlaceColorUI("GERMANY");
        Assert.Equal("place/GERMANY/4", image.Sprite!.Name);
    }
}
