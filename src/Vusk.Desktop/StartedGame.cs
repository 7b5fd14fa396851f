using Vusk.Platform;

namespace Vusk.Desktop;

/// <summary>
/// The game booting on another thread while the window opens: waited for once the window needs
/// it, and its sound device closed at the end of the run, whether or not the window ever opened.
/// </summary>
internal sealed class StartedGame(Task<(World World, TrueTypeMetrics Metrics, IAudioDevice Audio)?> booting) : IDisposable
{
    /// <summary>The booted game, or null when the font's letter widths could not be read; rethrows what the boot threw.</summary>
    public (World World, TrueTypeMetrics Metrics, IAudioDevice Audio)? Wait() => booting.GetAwaiter().GetResult();

    public void Dispose()
    {
        // A boot still under way when the window gave up is let finish, so that its device is closed too;
        // one that failed closed its own, and what it threw matters no more than the window's failure.
        ((IAsyncResult)booting).AsyncWaitHandle.WaitOne();
        if (booting.IsCompletedSuccessfully && booting.Result is var (_, _, audio)) (audio as IDisposable)?.Dispose();
    }
}
