namespace Vusk.Platform;

/// <summary>A scene loading in the background; it is shown once activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; } = true;
    /// <summary>0.9 while loaded and waiting for activation, 1 when shown.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public event Action? Completed;

    internal void Complete()
    {
        Progress = 1;
        IsDone = true;
        Completed?.Invoke();
    }
}
