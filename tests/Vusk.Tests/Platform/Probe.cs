/*
 * Records component callbacks in a journal so that tests can compare the exact order of events
 * across several nodes. Most callbacks write their entry and then run an optional hook, through
 * which a test can act in the middle of a callback. Fixed steps are counted but not written, so
 * journals do not depend on how many a frame runs.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

/// <summary>Writes each callback it gets, as "Label.callback", to a journal shared by a test.</summary>
internal sealed class Probe(string label, List<string> journal) : Component, ITapHandler
{
    public string Label { get; } = label;
    public List<string> Journal { get; } = journal;
    public int Value { get; set; }
    public int FixedSteps { get; private set; }
    public int Updates { get; private set; }
    public Action<Probe>? WhenCreated { get; init; }
    public Action<Probe>? WhenStarted { get; init; }
    public Action<Probe>? WhenUpdated { get; init; }
    public Action<Probe>? WhenTapped { get; init; }

    public void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void OnCreate()
    {
        Note("create");
        // Runs after the entry is written, so anything the hook causes appears later in the
        // journal.
        WhenCreated?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("enable");

    protected internal override void OnStart()
    {
        Note("start");
        WhenStarted?.Invoke(this);
    }

    protected internal override void OnUpdate()
    {
        // Raised before the hook runs, so WhenUpdated sees 1 during the first update.
        Updates++;
        Note("update");
        WhenUpdated?.Invoke(this);
    }

    protected internal override void OnFixedStep() => FixedSteps++;
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");

    public void OnTap()
    {
        Note("tap");
        WhenTapped?.Invoke(this);
    }

    // Targets of delayed calls by name.
    public void Ring() => Note("ring");
    public void Chime() => Note("chime");
    /// <summary>
    /// The argument becomes the entry: Say("hi") on a probe labelled Owner writes "Owner.hi".
    /// </summary>
    public void Say(string word) => Note(word);
}
