using System.Globalization;
using System.Net.Http.Headers;

namespace Vusk.Platform;

/// <summary>
/// <see cref="IHttpService"/> over <see cref="HttpClient"/>. Requests run on the thread pool;
/// each result is posted to the world the request was started in, which hands it to its
/// operation on the main loop.
/// </summary>
public sealed class NetHttpService : IHttpService
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    // One client for the process, as HttpClient is meant to be used; the pooled connections are
    // renewed now and then so a changed address of a host name is picked up.
    private static readonly Lazy<HttpClient> SharedClient = new(() => new HttpClient(
        new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    });

    private readonly TimeSpan timeout;

    public NetHttpService() : this(DefaultTimeout) { }

    /// <param name="timeout">How long a request may take, from its start to the end of its answer.</param>
    public NetHttpService(TimeSpan timeout) => this.timeout = timeout;

    public HttpOperation Get(string url) => Send(new HttpOperation("GET", url), () => new HttpRequestMessage(HttpMethod.Get, url));

    public HttpOperation PostForm(string url, HttpForm form)
    {
        // Built now, on the main loop, so a caller changing the form afterwards changes nothing.
        var content = new MultipartFormDataContent();
        foreach (var field in form.Fields)
        {
            if (field.IsFile)
            {
                var file = new ByteArrayContent(field.Content);
                file.Headers.ContentType = MediaTypeHeaderValue.Parse(field.ContentType);
                content.Add(file, field.Name, field.FileName!);
            }
            else
            {
                content.Add(new StringContent(field.Text, System.Text.Encoding.UTF8), field.Name);
            }
        }
        return Send(new HttpOperation("POST", url), () => new HttpRequestMessage(HttpMethod.Post, url) { Content = content });
    }

    private HttpOperation Send(HttpOperation op, Func<HttpRequestMessage> request)
    {
        var world = Engine.World;
        _ = Task.Run(async () =>
        {
            var result = await Run(op, request).ConfigureAwait(false);
            world.Post(() => op.Complete(result));
        });
        return op;
    }

    private async Task<HttpResult> Run(HttpOperation op, Func<HttpRequestMessage> makeRequest)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            if (!Uri.TryCreate(op.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                return new HttpResult(0, [], null, $"'{op.Url}' is not an http or https address");
            using var request = makeRequest();
            using var response = await SharedClient.Value.SendAsync(request, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
            byte[] body = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            string? error = response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}";
            return new HttpResult(status, body, response.Content.Headers.ContentType?.CharSet, error);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return new HttpResult(0, [], null, string.Create(CultureInfo.InvariantCulture, $"no answer within {timeout.TotalSeconds:0.###} s"));
        }
        catch (Exception e)
        {
            // Whatever went wrong, the operation must still finish, or its routine waits forever.
            return new HttpResult(0, [], null, e.Message);
        }
    }
}
