namespace Vusk.Platform;

/// <summary>The fields of a multipart form POST, kept in the order they were added.</summary>
public sealed class HttpForm
{
    private readonly List<HttpFormField> fields = [];

    public IReadOnlyList<HttpFormField> Fields => fields;

    public HttpForm Add(string name, string text)
    {
        fields.Add(new HttpFormField(name, text, null, [], "text/plain; charset=utf-8"));
        return this;
    }

    public HttpForm AddFile(string name, string fileName, byte[] content, string contentType = "application/octet-stream")
    {
        fields.Add(new HttpFormField(name, "", fileName, content, contentType));
        return this;
    }
}
