/*
 * Checks which sprites and animation controllers the dice and the cup get for a skin code. Dice
 * are first made straight from templates or through a factory on a bare node, then checked once
 * more on a running solo table. The cup is checked on an open table, by setting a code on it and
 * by opening with a stored one. Skin choices live in shared settings, so each table test stores
 * them in the callback that runs before the table opens.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Art;
using Vusk.Table.Dice;
using Vusk.Table.Skins;

namespace Vusk.Tests.Table;

public sealed class SkinTests
{
    /// <summary>
    /// Gives dice a parent in a started game's scene without opening the solo table, so no throw of
    /// its own takes place.
    /// </summary>
    private static Node OpenFelt() => new("Dice", TestGame.Start().World.SceneRoot);

    /// <summary>
    /// Codes are matched with their exact case: "Blue" gives RED, not BLUE, so "red" reaches RED
    /// only as an unlisted code does.
    /// </summary>
    [Theory]
    [InlineData("RED", "RED")]
    [InlineData("BLUE", "BLUE")]
    [InlineData("DARK_BLUE", "DARK_BLUE")]
    [InlineData("WHITE_RED", "WHITE_RED")]
    [InlineData("ICELAND", "ICELAND")]
    [InlineData("AUSTRALIA", "AUSTRALIA")]
    [InlineData("red", "RED")]
    [InlineData("Blue", "RED")]
    [InlineData("PURPLE", "RED")]
    [InlineData("", "RED")]
    public void A_dice_code_gives_thrown_and_set_aside_dice_its_skin_and_an_unlisted_one_the_red_dice(string code, string skin)
    {
        var felt = OpenFelt();
        for (int face = 1; face <= 6; face++)
        {
            var thrown = Engine.Templates.Create(DiceFactory.DropTemplate(face), felt).Require<DropDice>();
            var placed = Engine.Templates.Create(DiceFactory.PlaceTemplate(face), felt).Require<PlaceDice>();

            thrown.diceColor.SetDiceColor(code);
            placed.SetPlaceColor(code);

            // Same, not Equal: the die must hold the very controller instance that the lookup
            // returns for this skin and face.
            Assert.Same(DiceAnimations.Controller(skin, face), thrown.anim.Controller);
            Assert.Equal(TableSprites.Dice(skin, face), thrown.Node.Pose.Sprite);
            Assert.Equal(TableSprites.Place(skin, face), placed.sr.Sprite);
        }
    }

    [Fact]
    public void The_table_throws_and_sets_aside_dice_of_the_chosen_skin()
    {
        var play = SoloTable.Open(() => Settings.DICE_COLOR = "GREEN", 1, 2, 3, 4, 6, 6);
        play.SetAside(1);

        Assert.All(play.Table.Droping, d => Assert.Equal(TableSprites.Dice("GREEN", d.DiceNumber), d.Node.Pose.Sprite));
        Assert.Equal(TableSprites.Place("GREEN", 1), play.Placed(1).sr.Sprite);
    }

    /// <summary>
    /// The stored colour is GREEN and the colour passed in is BLUE. On the player's move the
    /// factory ignores the argument and uses the stored one; otherwise the argument wins.
    /// </summary>
    [Theory]
    [InlineData(true, "GREEN")]
    [InlineData(false, "BLUE")]
    public void Dice_handed_out_for_a_rival_show_the_players_skin_on_the_players_move_and_the_rivals_otherwise(bool yourMove, string skin)
    {
        var felt = OpenFelt();
        Settings.DICE_COLOR = "GREEN";
        Settings.IsYourMove = yourMove;
        var dice = new DiceFactory();
        dice.Init(felt, Vector3.One, 100);

        var thrown = dice.GetDropDice(4, "BLUE");
        var placed = dice.GetPlaceDice(4, Vector3.Zero, "BLUE");

        Assert.Equal(TableSprites.Dice(skin, 4), thrown.Node.Pose.Sprite);
        Assert.Equal(TableSprites.Place(skin, 4), placed.sr.Sprite);
    }

    /// <summary>
    /// Each row lists picture names in the order CupPictures reads them. The lower-case and PINK
    /// rows expect the plain leather set, which is the fallback. DEER and SKULL repeat one front
    /// for both artworks, and DEER shares its halo with BLACK.
    /// </summary>
    public static TheoryData<string, string[]> CupLooks => new()
    {
        { "LEATHER", ["LeatherFrontEng", "LeatherBack", "LeatherFrontUa", "LeatherBack", "OreolLeather"] },
        { "leather", ["LeatherFrontEng", "LeatherBack", "LeatherFrontUa", "LeatherBack", "OreolLeather"] },
        { "GLASS_LEATHER_PINK", ["LeatherFrontEng", "LeatherBack", "LeatherFrontUa", "LeatherBack", "OreolLeather"] },
        { "GLASS_LEATHER_BLACK", ["LeatherBlackFrontEng", "LeatherBlackBack", "LeatherBlackFrontUa", "LeatherBlackBack", "OreolBlackLeather"] },
        { "GLASS_LEATHER_DEER", ["LeatherDeer", "LeatherDeerBack", "LeatherDeer", "LeatherDeerBack", "OreolBlackLeather"] },
        { "GLASS_LEATHER_SKULL", ["LeatherSkull", "LeatherSkullBack", "LeatherSkull", "LeatherSkullBack", "OreolHelmLeather"] },
        { "STEEL", ["SteelFrontEng", "SteelBack", "SteelFrontUa", "SteelBack", "Oreol"] },
        { "GLASS_STEEL_BLUE", ["SteelFrontEng_BLUE", "SteelBack_BLUE", "SteelFrontUa_BLUE", "SteelBack_BLUE", "Oreol_BLUE"] },
        { "GOLD_VIP", ["GoldVipFront", "GoldVipBack", "GoldVipFront", "GoldVipBack", "Oreol_GoldVip"] },
    };

    /// <summary>The cup's pictures: fronts and backs of both artworks, then the halo.</summary>
    private static Sprite?[] CupPictures(Node cup) =>
    [
        cup.Child(0).Require<SpriteRenderer>().Sprite,
        cup.Child(0).Child(0).Require<SpriteRenderer>().Sprite,
        cup.Child(1).Require<SpriteRenderer>().Sprite,
        cup.Child(1).Child(0).Require<SpriteRenderer>().Sprite,
        cup.Child(2).Require<SpriteRenderer>().Sprite,
    ];

    [Theory]
    [MemberData(nameof(CupLooks))]
    public void A_cup_code_gives_the_cup_its_pictures_and_an_unlisted_one_the_leather_cup(string code, string[] pictures)
    {
        var play = SoloTable.Start(1, 2, 3, 4, 6, 6);

        play.Cup.Require<GlassColorScript>().SetCup(code);

        // Names become sprites through the same lookup the game's art uses, and the sequences are
        // compared in order, so a front swapped with a back fails.
        Assert.Equal(pictures.Select(TableSprites.Cup), CupPictures(play.Cup));
    }

    [Fact]
    public void The_table_opens_with_the_cup_of_the_chosen_skin()
    {
        var play = SoloTable.Start(() => Settings.GLASS_TYPE = "GOLD_VIP", 1, 2, 3, 4, 6, 6);

        Assert.Equal(TableSprites.Cup("GoldVipFront"), CupPictures(play.Cup)[0]);
    }
}
