/*
 * Checks where the table's titles, points and hints stand, and in which language the titles are
 * lettered. The tests open a solo table or a lesson, bring it to the wanted state, and then read
 * sprite names from the nodes or rectangles from the host's list of draw commands. Layout is
 * compared in canvas units with y growing downward, so world positions are converted first. Checks
 * that run over a filtered list first make sure that the list holds something, since Assert.All
 * passes on an empty one.
 */
using System.Drawing;
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Table.Core;
using Vusk.Table.Tutorial;

namespace Vusk.Tests.Table;

/// <summary>Where the table's texts stand: the two titles, the points under the dice set aside, the lesson's hints.</summary>
public sealed class TableTextsTests
{
    private const string PrizeSprite = "title/prize/", VuskSprite = "title/vusk/";

    /// <summary>
    /// Taken from the enum, so a language added there is tested without a change here.
    /// </summary>
    public static TheoryData<Languages> EveryLanguage => new(Enum.GetValues<Languages>());

    /// <summary>
    /// A draw command's position is its centre, while RectangleF wants the top left corner: centre
    /// (100, 50) with size 40 by 20 gives left 80 and top 40.
    /// </summary>
    private static RectangleF Box(DrawCommand c) => new(c.Position.X - c.Size.X / 2, c.Position.Y - c.Size.Y / 2, c.Size.X, c.Size.Y);

    /// <summary>
    /// A title without a sprite gives an empty name, which fails the comparison with a readable
    /// message instead of a null reference.
    /// </summary>
    private static string TitleName(UiImage title) => title.Sprite?.Name ?? "";

    /// <summary>Both titles shown and settled after their entrance.</summary>
    private static void ShowBothTitles<T>(LocalTable<T> play) where T : Vusk.Table.Local.LocalGameManagerBase
    {
        play.Table.RisePriseDrop();
        play.Table.ShowVuskTitle();
        play.Host.StepSeconds(1.5);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void The_titles_are_lettered_in_the_players_language(Languages language)
    {
        // The language is set on the fresh engine before the scene loads, so the table opens in
        // it.
        var play = SoloTable.Open(() => Settings.LANG = (int)language, 2, 3, 4, 5, 6, 1);
        var file = LanguageFile.Load(language);
        Assert.True(file.TryGetText(PriseDropTitleScript.TitleKey, out string prize));
        Assert.True(file.TryGetText(VuskTitle.TitleKey, out string vusk));

        ShowBothTitles(play);

        Assert.Equal(PrizeSprite + prize, TitleName(play.Host.All<PriseDropTitleScript>().Single().Node.Require<UiImage>()));
        Assert.Equal(VuskSprite + vusk, TitleName(play.Host.All<VuskTitle>().Single().Node.Require<UiImage>()));
    }

    [Fact]
    public void A_title_shown_after_a_language_change_is_lettered_in_the_new_language()
    {
        var play = SoloTable.Open(2, 3, 4, 5, 6, 1);
        // The title is shown and cleared once before the change, so the second showing has to
        // letter it anew and cannot pass on lettering chosen at its first use.
        play.Table.RisePriseDrop();
        play.Table.ClearPriseTitle();

        LocalizeManager.instance.ChangeLanguage(Languages.Ger);
        play.Table.RisePriseDrop();

        Assert.Equal(PrizeSprite + "VOLLTREFFER!", TitleName(play.Host.All<PriseDropTitleScript>().Single().Node.Require<UiImage>()));
    }

    [Fact]
    public void Both_titles_draw_over_the_level_bar()
    {
        var play = SoloTable.Open(2, 3, 4, 5, 6, 1);
        ShowBothTitles(play);

        var drawn = play.Host.Draw();
        // Later commands draw over earlier ones, so the last piece of the bar is compared with the
        // first piece of each title.
        int lastBar = drawn.FindLastIndex(c => c.Name.StartsWith("levelbar/", StringComparison.Ordinal));
        int prize = drawn.FindIndex(c => c.Name.StartsWith(PrizeSprite, StringComparison.Ordinal));
        int vusk = drawn.FindIndex(c => c.Name.StartsWith(VuskSprite, StringComparison.Ordinal));

        // FindIndex gives -1 when nothing matches. A missing title then fails against lastBar, and
        // lastBar >= 0 keeps a missing bar from letting the test pass.
        Assert.True(lastBar >= 0 && prize > lastBar && vusk > lastBar, $"level bar {lastBar}, prize {prize}, vusk {vusk}");
    }

    [Fact]
    public void In_the_lesson_both_titles_stay_on_screen_and_clear_of_the_hints_beside_play()
    {
        var lesson = TutorialTable.Open();
        ShowBothTitles(lesson);
        var screen = new RectangleF(0, 0, Canvas.Width, Canvas.Height);

        var titles = lesson.Host.Draw().Where(c => c.Name.StartsWith("title/", StringComparison.Ordinal)).Select(Box).ToList();

        Assert.Equal(2, titles.Count);
        // Contains accepts a title that ends exactly on the screen's edge, and IntersectsWith
        // below does not count boxes that only touch.
        Assert.All(titles, t => Assert.True(screen.Contains(t), $"{t} leaves the screen"));
        // Hints 4 to 14 stand beside play while the dice are thrown, when either title may show.
        foreach (int hint in Enumerable.Range(4, 11))
        {
            var popup = UiSystem.VisualRect(lesson.Popup(hint));
            Assert.All(titles, t => Assert.False(t.IntersectsWith(popup), $"a title {t} covers hint {hint} {popup}"));
        }
    }

    [Fact]
    public void Every_hint_box_of_the_lesson_stays_inside_the_felt()
    {
        var lesson = TutorialTable.Open();
        // The felt's centre is a world point and must be converted; the sprite's width and height
        // are used as canvas units as they are.
        var centre = Canvas.ToCanvas(new Vector2(Vusk.Scenes.GameScene.FeltCentre.X, Vusk.Scenes.GameScene.FeltCentre.Y));
        var size = new Vector2(Vusk.Table.Art.TableSprites.Felt.Width, Vusk.Table.Art.TableSprites.Felt.Height);
        var felt = new RectangleF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);

        Assert.All(Enumerable.Range(0, TutorialGameManager.HintCount), hint =>
        {
            var popup = UiSystem.VisualRect(lesson.Popup(hint));
            Assert.True(felt.Contains(popup), $"hint {hint} {popup} leaves the felt {felt}");
        });
    }

    [Theory]
    [InlineData(new[] { 2, 2, 2, 3, 4, 6 }, new[] { 2, 2, 2 })]        // the medium bracket under a triple
    [InlineData(new[] { 2, 2, 2, 2, 3, 6 }, new[] { 2, 2, 2, 2 })]     // and the short one under a fourth die
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, new[] { 1, 2, 3, 4, 5, 6 })] // the long bracket under a straight
    public void The_points_under_a_set_aside_group_sit_clear_of_its_bracket_line(int[] faces, int[] setAside)
    {
        var play = SoloTable.Open(faces);
        play.SetAside(setAside);

        var drawn = play.Host.Draw();
        var brackets = drawn.Where(c => c.Name.StartsWith("bracket/", StringComparison.Ordinal)).Select(Box).ToList();
        // A text command's name is the text itself, so the digits pick out the points; texts
        // inside boxes are left out.
        var labels = drawn.Where(c => c.Kind == DrawKind.Text && !c.InBox && c.Name.All(char.IsDigit)).ToList();

        Assert.NotEmpty(brackets);
        Assert.NotEmpty(labels);
        // A world text is centred on its anchor; its letters fill one font size of height.
        foreach (var label in labels)
        {
            float top = label.Position.Y - label.FontSize / 2;
            // A label is held only against brackets that span its centre from left to right, so a
            // bracket over other dice does not count.
            var under = brackets.Where(b => b.Left <= label.Position.X && label.Position.X <= b.Right).ToList();
            Assert.All(under, b => Assert.True(top >= b.Bottom, $"\"{label.Name}\" reaches up to {top}, the bracket's line down to {b.Bottom}"));
        }
    }

    [Fact]
    public void The_points_under_a_line_of_dice_set_aside_stay_clear_of_the_line_below()
    {
        // The first six faces are the first throw. With the 1 set aside, five dice are left, and
        // they show 1, 5, 3, 4 and 6.
        var play = SoloTable.Open(1, 2, 3, 4, 6, 6, 1, 5, 3, 4, 6);
        play.SetAside(1);
        play.ThrowAgain();
        play.SetAside(1, 5);

        var drawn = play.Host.Draw();
        // The die kept from the earlier throw marks the lower line; Single fails if there is not
        // exactly one.
        var firstLine = play.Table.CurrentPlacedMove.Select(p => p.Node.Position.Y).Single();
        // Finds the drawn dice of that line: each box's centre is turned back into world units and
        // must lie within 1 of the die's height. Only Y is used, so the 0 for X has no effect.
        var below = drawn.Where(c => c.Kind == DrawKind.Sprite && c.Name.StartsWith("place/", StringComparison.Ordinal)).Select(Box)
            .Where(b => Math.Abs(Canvas.ToWorld(new Vector2(0, b.Y + b.Height / 2)).Y - firstLine) < 1).ToList();
        var labels = drawn.Where(c => c.Kind == DrawKind.Text && !c.InBox && c.Name.All(char.IsDigit)).ToList();

        Assert.NotEmpty(below);
        Assert.Equal(2, labels.Count);
        foreach (var label in labels)
        {
            // The lower edge of the letters, half a font size below the anchor: size 30 at y 400
            // ends at 415. Touching the die's top is still allowed.
            float bottom = label.Position.Y + label.FontSize / 2;
            Assert.All(below, die => Assert.True(bottom <= die.Top, $"\"{label.Name}\" reaches down to {bottom}, the die below up to {die.Top}"));
        }
    }
}
