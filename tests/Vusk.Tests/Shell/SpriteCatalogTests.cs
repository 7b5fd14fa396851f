/*
 * Checks the sprite catalogue against what the game's screens really use. A headless host opens a
 * screen, NeededAtOpen reads the sprites its node trees ask for, and DrawnWhilePlaying then
 * collects the names it draws. The tests compare these sets with each other and with
 * SpriteCatalog, so the needs must be read before the host is stepped.
 */
using Vusk.Platform;
using Vusk.Shell.Art;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Tests.Shell;

public sealed class SpriteCatalogTests
{
    /// <summary>
    /// Built from the enum, so a newly added scene is tested without a change here.
    /// </summary>
    public static TheoryData<string> AllScreens => [.. Enum.GetNames<SceneName>()];

    // Long enough for a table's first throw to slide out and settle.
    private const double PlaySeconds = 3;

    /// <summary>Every sprite a screen draws while it plays by itself, frame by frame.</summary>
    private static HashSet<string> DrawnWhilePlaying(HeadlessHost host)
    {
        var drawn = new HashSet<string>(StringComparer.Ordinal);
        for (int frame = 0; frame < PlaySeconds * 60; frame++)
        {
            // Draws after each single step, so a sprite visible for just one frame is still
            // collected.
            host.StepFrames(1);
            drawn.UnionWith(host.Draw().Where(d => d.Kind == DrawKind.Sprite && d.Name.Length > 0).Select(d => d.Name));
        }
        return drawn;
    }

    /// <summary>
    /// The persistent root is read as well, because nodes there belong to no single scene yet need
    /// their sprites.
    /// </summary>
    private static HashSet<string> NeededAtOpen(HeadlessHost host) =>
        [.. SpritePreload.Needed(host.World.SceneRoot).Concat(SpritePreload.Needed(host.World.PersistentRoot)).Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(AllScreens))]
    public void Every_sprite_a_screen_holds_or_draws_is_in_the_catalogue(string screen)
    {
        var host = TestGame.Open(screen);
        var used = NeededAtOpen(host);
        used.UnionWith(DrawnWhilePlaying(host));

        Assert.DoesNotContain(used, name => SpriteCatalog.Find(name) is null);
    }

    [Fact]
    public void The_table_asks_when_it_opens_for_every_sprite_its_first_throw_draws()
    {
        var host = TestGame.Open(nameof(SceneName.game));
        var atOpen = NeededAtOpen(host);

        var drawn = DrawnWhilePlaying(host);

        // Shows that dice really were drawn; otherwise the next check could pass without a throw.
        Assert.Contains(drawn, name => name.StartsWith("dice/", StringComparison.Ordinal));
        // One-way difference: sprites preloaded but not drawn are allowed.
        Assert.Empty(drawn.Except(atOpen));
    }

    [Theory]
    [InlineData("BLUE", "GOLD_VIP")]
    [InlineData("UKRAINE", "LEATHER")]
    [InlineData("NO_SUCH_SKIN", "NO_SUCH_CUP")]
    public void The_table_preloads_the_dice_and_cup_of_the_players_skins_and_all_are_listed(string dice, string cup)
    {
        var table = SpriteCatalog.ForTable(dice, cup).ToList();

        Assert.All(table, sprite => Assert.Equal(sprite, SpriteCatalog.Find(sprite.Name)));
        // An unknown skin is resolved to the one shown, and the 13 dice and place sprites are
        // counted under that name.
        string shown = Vusk.Table.Skins.DiceSkins.Resolve(dice);
        Assert.Equal(13, table.Count(s => s.Name.StartsWith($"dice/{shown}/", StringComparison.Ordinal) || s.Name.StartsWith($"place/{shown}/", StringComparison.Ordinal)));
        Assert.Contains(table, s => s.Name == Vusk.Table.Art.TableSprites.Cup(Vusk.Table.Skins.CupSkins.Look(cup).FrontEng).Name);
    }
}
