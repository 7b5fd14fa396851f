namespace Vusk.Shell.Localization;

/// <summary>
/// A component's hold on <see cref="LocalizeManager.LanguageChangedEvent"/>, taken in its enable and
/// let go in its disable. It leaves the manager it joined: the manager may have been replaced since.
/// </summary>
public sealed class LanguageChangeSubscription
{
    private LocalizeManager? manager;
    private Action? handler;

    public void Subscribe(Action onLanguageChanged)
    {
        handler = onLanguageChanged;
        manager = LocalizeManager.instance;
        manager.LanguageChangedEvent += handler;
    }

    public void Unsubscribe()
    {
        if (manager is not null) manager.LanguageChangedEvent -= handler;
        manager = null;
        handler = null;
    }
}
