namespace Vusk.Platform;

/// <summary>Fades a subtree, and can make it ignore presses or stop taking them at all.</summary>
public sealed class UiCanvasGroup : Component
{
    public float Alpha { get; set; } = 1;
    /// <summary>False: buttons and fields below do not react, though presses still stop here.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>False: presses pass through the subtree to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
