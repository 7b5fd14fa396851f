using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Vusk.Server.Hosting;

namespace Vusk.Server.Admin;

/// <summary>
/// The operators' verbs on a running server: POST "/admin" with the verb's words as a JSON array and
/// the secret the server left in its data folder, on loopback only.
/// </summary>
public static class AdminEndpoint
{
    public const string Path = "/admin";
    public const string SecretHeader = "X-Vusk-Admin";

    public static void MapAdmin(this WebApplication app, string secret)
    {
        var expected = Encoding.UTF8.GetBytes(secret);
        app.MapPost(Path, async (HttpContext http, IGrainFactory grains, ServerClock clock) =>
        {
            var given = Encoding.UTF8.GetBytes(http.Request.Headers[SecretHeader].ToString());
            if (!CryptographicOperations.FixedTimeEquals(given, expected))
            {
                return Results.StatusCode(StatusCodes.Status403Forbidden);
            }
            string[]? verb;
            try
            {
                verb = await JsonSerializer.DeserializeAsync<string[]>(http.Request.Body);
            }
            catch (JsonException)
            {
                verb = null;
            }
            try
            {
                return Results.Text(await new AdminCommands(grains, clock.Time).RunAsync(verb ?? []));
            }
            catch (AdminException e)
            {
                return Results.Text(e.Message, statusCode: StatusCodes.Status400BadRequest);
            }
        });
    }

    /// <summary>Runs <paramref name="verb"/> on the server that left <paramref name="running"/>; the exit code and the text.</summary>
    public static async Task<(int ExitCode, string Text)> CallAsync((int HttpPort, string Secret) running, string[] verb)
    {
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{running.HttpPort}") };
        using var request = new HttpRequestMessage(HttpMethod.Post, Path) { Content = JsonContent(verb) };
        request.Headers.Add(SecretHeader, running.Secret);
        using var response = await http.SendAsync(request);
        return (response.IsSuccessStatusCode ? 0 : 2, await response.Content.ReadAsStringAsync());
    }

    private static StringContent JsonContent(string[] verb) => new(JsonSerializer.Serialize(verb), Encoding.UTF8, "application/json");
}
