namespace Vusk.Platform;

/// <summary>Toggles of one group are exclusive: turning one on turns the others off.</summary>
public sealed class UiToggleGroup : Component
{
    private readonly List<UiToggle> toggles = [];

    /// <summary>Whether a press may turn the one toggle that is on off again.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UiToggle> Toggles => toggles;
    public UiToggle? ActiveToggle => toggles.FirstOrDefault(t => t.IsOn);

    internal void Register(UiToggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(UiToggle toggle) => toggles.Remove(toggle);

    internal void TurnedOn(UiToggle toggle)
    {
        foreach (var other in toggles.ToList())
            if (other != toggle && other.IsOn) other.IsOn = false;
    }
}
