using Vusk.Platform;
using Vusk.Shell;

namespace Vusk.Table.Extras;

/// <summary>The extras panel shows only once the balance has come from the server and while the player allows extra dice.</summary>
public sealed class ExtraDicesVisible : Component
{
    protected override void OnStart()
    {
        if (!Settings.MONEY_LOADED || Settings.USE_EXTRA_DICE == 0) Node.SetActive(false);
    }

    public void SetExtraDices(bool is_extra)
    {
        if (!Settings.MONEY_LOADED || !is_extra) Node.SetActive(false);
    }
}
