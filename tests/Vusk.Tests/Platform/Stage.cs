using Vusk.Platform;

namespace Vusk.Tests.Platform;

/// <summary>A fresh engine with one scene, "stage", made by the test's own builder.</summary>
internal static class Stage
{
    public const string Name = "stage";

    public static HeadlessHost Start(Action<Node> build, Action<SceneRegistry, TemplateRegistry>? more = null, PreferenceStore? prefs = null) =>
        TestGame.Host((scenes, templates) =>
        {
            scenes.Register(Name, build);
            more?.Invoke(scenes, templates);
        }, prefs: prefs);

    /// <summary>Shows the stage and runs its first frame, so its components have started.</summary>
    public static HeadlessHost Open(Action<Node> build, Action<SceneRegistry, TemplateRegistry>? more = null)
    {
        var host = Start(build, more);
        host.LoadScene(Name);
        return host;
    }

    /// <summary>One probe on a new node of that name under <paramref name="parent"/>.</summary>
    public static Probe Put(Node parent, string name, List<string> journal) => new Node(name, parent).Add(new Probe(name, journal));

    /// <summary>A stage holding one probe named "Owner", opened, with the journal of its start cleared.</summary>
    public static (HeadlessHost Host, Probe Owner) OpenOwner(List<string> journal)
    {
        var host = Open(root => Put(root, "Owner", journal));
        var owner = host.All<Probe>().Single();
        journal.Clear();
        return (host, owner);
    }
}
