using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Core;

namespace Vusk.Table.Cups;

/// <summary>The halo around the cup: shown exactly while the player may tap the cup.</summary>
public sealed class ShowOreol : Component
{
    public SpriteRenderer Oreol { get; init; } = null!;

    protected override void OnEnable()
    {
        Settings.CanDropChanged += CheckShowOreol;
        Settings.IsYoutMoveChanged += CheckShowOreol;
    }

    protected override void OnDisable()
    {
        Settings.CanDropChanged -= CheckShowOreol;
        Settings.IsYoutMoveChanged -= CheckShowOreol;
    }

    public void CheckShowOreol() =>
        Oreol.Enabled = Settings.CanDrop && Settings.IsYourMove && GameManagerBase.instance is not { AcceptsThrow: false };
}
