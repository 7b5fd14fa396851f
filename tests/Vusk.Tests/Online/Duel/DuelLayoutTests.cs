using System.Drawing;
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

    private static IEnumerable<RectangleF> Rects(HeadlessHost host, string name) =>
        host.World.Roots.SelectMany(root => root.Descendants()).Where(node => node.Name == name && node.ActiveInHierarchy).Select(UiSystem.VisualRect);
}
