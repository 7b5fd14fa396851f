namespace Vusk.Platform;

/// <summary>A <see cref="UiEvent"/> that carries a value, such as a toggle's new state or a field's text.</summary>
public sealed class UiValueEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public void AddListener(Action<T> action) => listeners.Add(action);
    public void RemoveListener(Action<T> action) => listeners.Remove(action);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToList()) listener(value);
    }
}
