using System.Text;

namespace Vusk.Platform;

/// <summary>
/// One request in flight. Everything but <see cref="Url"/> and <see cref="Method"/> reads as
/// empty until <see cref="IsDone"/>, which only turns true on the main loop.
/// </summary>
public sealed class HttpOperation
{
    private HttpResult? result;
    private string? text;

    internal HttpOperation(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }
    public bool IsDone => result is not null;

    /// <summary>Done with a 2xx answer.</summary>
    public bool IsSuccess => result is { Error: null };

    /// <summary>The answer's status; 0 when no answer came (refused, timed out, bad address).</summary>
    public int StatusCode => result?.StatusCode ?? 0;

    /// <summary>Why the request failed: no answer, or an answer that is not 2xx. Null on success.</summary>
    public string? Error => result?.Error;

    /// <summary>The answer's body, also for an error status.</summary>
    public byte[] Bytes => result?.Body ?? [];

    /// <summary>The body decoded with the answer's charset, UTF-8 when it names none.</summary>
    public string Text => text ??= result is null ? "" : Decode(result);

    /// <summary>A wait that ends on the frame the operation is done.</summary>
    public Wait UntilDone => Wait.Until(() => IsDone);

    /// <summary>Raised once, on the main loop, when the operation is done.</summary>
    public event Action<HttpOperation>? Completed;

    internal void Complete(HttpResult done)
    {
        if (result is not null) return;
        result = done;
        Completed?.Invoke(this);
    }

    public override string ToString() => $"{Method} {Url}";

    private static string Decode(HttpResult r)
    {
        var encoding = Encoding.UTF8;
        if (r.CharSet is { Length: > 0 } name)
        {
            try { encoding = Encoding.GetEncoding(name.Trim('"')); }
            catch (ArgumentException) { }
        }
        using var reader = new StreamReader(new MemoryStream(r.Body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
