namespace Vusk.Platform;

/// <summary>The size a layout group gives this child; a negative value keeps the child's own size.</summary>
public sealed class UiLayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    /// <summary>The group leaves this child where it is.</summary>
    public bool IgnoreLayout { get; set; }
}
