using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Table.Gestures;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Table;

/// <summary>A swipe detector alone on a stage, with the directions it raised written down in order.</summary>
internal sealed class SwipeStage
{
    private SwipeStage(HeadlessHost host, Swipe swipe)
    {
        Host = host;
        Swipe = swipe;
        swipe.Swiped += (left, right, up, down) =>
        {
            Assert.Equal(1, new[] { left, right, up, down }.Count(d => d));
            Swipes.Add(left ? "left" : right ? "right" : up ? "up" : "down");
        };
    }

    public HeadlessHost Host { get; }
    public Swipe Swipe { get; }
    public List<string> Swipes { get; } = [];

    public static SwipeStage Open()
    {
        var host = Start(root => new Node("Swipe", root).Add(new Swipe()));
        host.StepFrames(1);
        return new SwipeStage(host, host.All<Swipe>().Single());
    }

    /// <summary>A fresh engine with the shell's templates whose stage <paramref name="build"/> makes, shown once <paramref name="before"/> has run.</summary>
    public static HeadlessHost Start(Action<Node> build, Action? before = null)
    {
        var host = Stage.Start(build, (_, templates) => ShellTemplates.Register(templates));
        Settings.Reset();
        before?.Invoke();
        host.LoadScene(Stage.Name);
        return host;
    }
}
