namespace Vusk.Platform;

/// <summary>
/// Our own stand-in for the game-services platform. Initialisation and the anonymous sign-in
/// always succeed; initialisation waits for the web server while the host is still starting it,
/// so the first fetch does not race the server's start. A fetch reads the remote configuration
/// as one flat JSON object from the web server's address (remote) and keeps it in a file; when
/// the server cannot be reached or sends no JSON object, the kept file answers (cached), and
/// without one, nothing does (default).
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    private readonly Func<string>? documentAddress;
    private readonly string? cacheFile;
    private readonly Task serverStarting;
    private bool initialized;

    /// <param name="documentAddress">Gives the configuration's address at each fetch; without it every fetch gives what is kept.</param>
    /// <param name="cacheFile">Where the last fetched configuration is kept between runs; without it nothing is kept.</param>
    /// <param name="serverStarting">Completes once the web server that the host is starting answers, or surely will not; without it the server is taken to be up.</param>
    public LocalGameServices(Func<string>? documentAddress = null, string? cacheFile = null, Task? serverStarting = null)
    {
        this.documentAddress = documentAddress;
        this.cacheFile = cacheFile;
        this.serverStarting = serverStarting ?? Task.CompletedTask;
    }

    public bool IsSignedIn { get; private set; }

    public event Action<RemoteConfigResponse>? RemoteConfigFetched;

    public GameServicesOperation Initialize(string environment)
    {
        var op = new GameServicesOperation();
        var world = Engine.World;
        // On the thread that ends the wait, which only posts; at once when there is nothing to wait for.
        serverStarting.ContinueWith(_ => world.Post(() =>
        {
            initialized = true;
            op.Complete(null);
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return op;
    }

    public GameServicesOperation SignInAnonymously()
    {
        var op = new GameServicesOperation();
        Engine.World.Post(() =>
        {
            if (!initialized)
            {
                op.Complete("the game services are not initialised");
                return;
            }
            IsSignedIn = true;
            op.Complete(null);
        });
        return op;
    }

    public void FetchRemoteConfig(IReadOnlyDictionary<string, string> userAttributes, IReadOnlyDictionary<string, string> appAttributes)
    {
        if (!IsSignedIn || documentAddress is null)
        {
            if (!IsSignedIn) Engine.Log.Warning("Remote configuration asked for before the sign-in; the kept values answer.");
            Engine.World.Post(() => Raise(Kept()));
            return;
        }
        var op = Engine.Http.Get(documentAddress());
        op.Completed += done => Raise(Received(done));
    }

    private RemoteConfigResponse Received(HttpOperation op)
    {
        if (!op.IsSuccess)
        {
            Engine.Log.Warning($"Remote configuration from {op.Url} failed: {op.Error}.");
            return Kept();
        }
        if (RemoteConfigValues.Parse(op.Text) is not { } values)
        {
            Engine.Log.Warning($"Remote configuration from {op.Url} is not a JSON object; it is ignored.");
            return Kept();
        }
        Keep(values);
        return new RemoteConfigResponse(RemoteConfigOrigin.Remote, values);
    }

    private RemoteConfigResponse Kept()
    {
        if (cacheFile is null || !File.Exists(cacheFile)) return new RemoteConfigResponse(RemoteConfigOrigin.Default, RemoteConfigValues.Empty);
        try
        {
            if (RemoteConfigValues.Parse(File.ReadAllText(cacheFile)) is { } values)
                return new RemoteConfigResponse(RemoteConfigOrigin.Cached, values);
            Engine.Log.Warning($"The kept remote configuration {cacheFile} is not a JSON object; it is ignored.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"The kept remote configuration {cacheFile} could not be read: {e.Message}.");
        }
        return new RemoteConfigResponse(RemoteConfigOrigin.Default, RemoteConfigValues.Empty);
    }

    // Written beside and renamed over, so a crash never leaves half a file to be read as kept values.
    private void Keep(RemoteConfigValues values)
    {
        if (cacheFile is null) return;
        string temp = $"{cacheFile}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(cacheFile))!);
            File.WriteAllText(temp, values.ToJson());
            File.Move(temp, cacheFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"The remote configuration could not be kept in {cacheFile}: {e.Message}.");
            try { File.Delete(temp); }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
        }
    }

    private void Raise(RemoteConfigResponse response) => RemoteConfigFetched?.Invoke(response);
}
