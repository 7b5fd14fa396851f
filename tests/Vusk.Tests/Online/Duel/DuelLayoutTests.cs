/*
 * Checks on the headless duel table that parts of the interface keep clear of each other. Both
 * tests run the layout by hand before they read any rectangle, then compare the visual rectangles
 * of nodes looked up by name.
 */
using System.Drawing;
using Vusk.Online.Duel;
using Vusk.Platform;

namespace Vusk.Tests.Online.Duel;

public sealed class DuelLayoutTests
{
    [Theory]
    [InlineData("YourPanel")]
    [InlineData("RivalPanel")]
    [InlineData("ScoreCard")]
    public void The_closed_chat_tab_covers_no_panel_or_card_of_the_column(string covered)
    {
        var host = new DuelStage().Host;
        host.World.Ui.Layout();
        var tab = UiSystem.VisualRect(host.Find("ChatTab"));

        var under = Rects(host, covered).Where(rect => rect.IntersectsWith(tab));

        Assert.Empty(under);
    }

    [Fact]
    public void The_rematch_panels_two_buttons_stand_apart_inside_the_panel()
    {
        var duel = new DuelStage();
        duel.Start(mineFirst: true);
        duel.Receive(new NetMessage("GAME_OVER", "", true, 2000));
        // The rematch panel opens only ResultDelay after the game over; before that its nodes are
        // inactive and Single would throw.
        duel.Host.StepSeconds(NetworkGameManager.ResultDelay + 0.1);
        duel.Host.World.Ui.Layout();

        var panel = Rects(duel.Host, "RematchPanel").Single();
        var accept = Rects(duel.Host, "AcceptButton").Single();
        var menu = Rects(duel.Host, "MenuButton").Single();

        Assert.False(accept.IntersectsWith(menu));
        Assert.True(panel.Contains(accept) && panel.Contains(menu));
    }

    /// <summary>
    /// Skips nodes that are inactive themselves or under an inactive parent, and gives one
    /// rectangle for each node that shares the name.
    /// </summary>
    private static IEnumerable<RectangleF> Rects(HeadlessHost host, string name) =>
        host.World.Roots.SelectMany(root => root.Descendants()).Where(node => node.Name == name && node.ActiveInHierarchy).Select(UiSystem.VisualRect);
}
