using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Logging;
using Vusk.Server.Web;

namespace Vusk.Tests.Server.Web;

/// <summary>The web endpoints alone in a Kestrel host on a free loopback port, with a fresh data folder.</summary>
internal sealed class WebServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly bool ownsDataFolder;

    private WebServer(WebApplication app, string dataFolder, bool ownsDataFolder, string baseAddress)
    {
        this.app = app;
        this.ownsDataFolder = ownsDataFolder;
        DataFolder = dataFolder;
        BaseAddress = baseAddress;
        Client = new HttpClient { BaseAddress = new Uri(baseAddress) };
    }

    public string DataFolder { get; }
    public string BaseAddress { get; }
    public HttpClient Client { get; }
    public PostStore Store => new(DataFolder);

    /// <summary>A fresh temporary folder for the data.</summary>
    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "vusk-web-" + Guid.NewGuid().ToString("N"));

    /// <param name="dataFolder">A folder the caller owns; by default a fresh one, deleted at the end.</param>
    public static async Task<WebServer> Start(Func<WebSettings, WebSettings>? configure = null, string? dataFolder = null)
    {
        bool owns = dataFolder is null;
        dataFolder ??= NewDataFolder();
        var builder = WebApplication.CreateBuilder(["--urls", "http://127.0.0.1:0"]);
        builder.Logging.ClearProviders();
        var app = builder.Build();
        app.MapVuskWeb((configure ?? (s => s))(new WebSettings(dataFolder)));
        await app.StartAsync();
        return new WebServer(app, dataFolder, owns, app.Urls.Single());
    }

    /// <summary>Puts a picture into one of the server's avatar folders, as an operator does.</summary>
    public void PutAvatar(string code, byte[] png, string folder = "avatars")
    {
        string path = Path.Combine(DataFolder, folder, code + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, png);
    }

    /// <summary>Posts the fields as the game does, one multipart text part each.</summary>
    public async Task<HttpResponseMessage> PostForm(string path, params (string Name, string Value)[] fields)
    {
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields)
            form.Add(new StringContent(value, System.Text.Encoding.UTF8), name);
        return await Client.PostAsync(path, form);
    }

    public async Task<string> PostText(string path, params (string Name, string Value)[] fields)
    {
        using var response = await PostForm(path, fields);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync();
    }

    public async Task<JsonElement> GetJson(string path)
    {
        using var document = JsonDocument.Parse(await Client.GetStringAsync(path));
        return document.RootElement.Clone();
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        if (ownsDataFolder) DeleteDataFolder(DataFolder);
    }

    public static void DeleteDataFolder(string dataFolder)
    {
        // Pooled connections hold the database files open.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }
}
