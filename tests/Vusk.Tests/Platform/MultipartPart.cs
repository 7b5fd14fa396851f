/*
 * Cuts a multipart body into its parts by searching for the boundary from the content type, then
 * splits each part into headers and content at the first blank line. It expects well-formed input
 * with a Content-Disposition header in each part, and throws otherwise.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Vusk.Tests.Platform;

/// <summary>One part of a multipart/form-data body as a server reads it.</summary>
internal sealed record MultipartPart(string Name, string? FileName, string? ContentType, byte[] Content)
{
    public string Text => Encoding.UTF8.GetString(Content);

    public static IReadOnlyList<MultipartPart> Parse(string contentType, byte[] body)
    {
        string boundary = MediaTypeHeaderValue.Parse(contentType).Parameters
            .Single(p => p.Name.Equals("boundary", StringComparison.OrdinalIgnoreCase)).Value!.Trim('"');
        byte[] delimiter = Encoding.ASCII.GetBytes("--" + boundary);
        var parts = new List<MultipartPart>();
        var span = body.AsSpan();
        int at = span.IndexOf(delimiter) + delimiter.Length;
        while (true)
        {
            var rest = span[at..];
            // The closing delimiter is followed by two more dashes, any other by a line break,
            // which the next step skips.
            if (rest.StartsWith("--"u8)) break;
            rest = rest[2..];
            int end = rest.IndexOf(delimiter);
            // The line break before a delimiter belongs to the delimiter, not to the content, so
            // its two bytes are dropped.
            var part = rest[..(end - 2)];
            // With a 3-byte delimiter and a 40-byte part, end is 42 and the position moves by 2 +
            // 42 + 3 = 47, just past the next delimiter.
            at += 2 + end + delimiter.Length;

            int headersEnd = part.IndexOf("\r\n\r\n"u8);
            var headers = Encoding.ASCII.GetString(part[..headersEnd]).Split("\r\n")
                .Select(h => h.Split(':', 2))
                .ToDictionary(h => h[0].Trim(), h => h[1].Trim(), StringComparer.OrdinalIgnoreCase);
            var disposition = ContentDispositionHeaderValue.Parse(headers["Content-Disposition"]);
            parts.Add(new MultipartPart(
                disposition.Name!.Trim('"'),
                disposition.FileName?.Trim('"'),
                headers.GetValueOrDefault("Content-Type"),
                part[(headersEnd + 4)..].ToArray()));
        }
        return parts;
    }
}
