namespace Vusk.Platform;

/// <summary>One field of a multipart form: a text, or a file when <see cref="FileName"/> is set.</summary>
public sealed record HttpFormField(string Name, string Text, string? FileName, byte[] Content, string ContentType)
{
    public bool IsFile => FileName is not null;
}
