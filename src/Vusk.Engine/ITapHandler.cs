namespace Vusk.Platform;

/// <summary>A component that answers a press on its node's tap collider.</summary>
public interface ITapHandler
{
    void OnTap();
}
