using Vusk.Platform;

namespace Vusk.Tests.Shell;

/// <summary>A tap handler that only reports each tap it gets, to show whether a tap reached its object.</summary>
internal sealed class TapCounter(Action onTap) : Component, ITapHandler
{
    public void OnTap() => onTap();
}
