namespace Vusk.Platform;

/// <summary>
/// Requests to web addresses. Start them on the main loop; each returns at once with an
/// operation that a routine waits on (<c>yield return op.UntilDone</c>). The network work runs
/// off the main loop; its result is posted to the world (<see cref="World.Post"/>), so an
/// operation only turns done on the main loop, early in the frame after the answer came.
/// </summary>
public interface IHttpService
{
    /// <summary>GET; the answer's body arrives as both <see cref="HttpOperation.Text"/> and <see cref="HttpOperation.Bytes"/> (an image's bytes).</summary>
    HttpOperation Get(string url);

    /// <summary>POST of a multipart form, its fields sent in the order they were added.</summary>
    HttpOperation PostForm(string url, HttpForm form);
}
