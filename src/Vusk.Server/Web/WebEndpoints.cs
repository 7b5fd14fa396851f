using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Vusk.Protocol.Web;

namespace Vusk.Server.Web;

/// <summary>
/// The maker's web server for the game: the paths under its base address that the game posts to
/// and fetches from. Forms arrive as multipart posts; replies are plain texts or JSON documents.
/// </summary>
public static class WebEndpoints
{
    /// <summary>
    /// The remote settings of the game-services stand-in, fetched by GET: one JSON object with
    /// "shoudSendReportWhenErrorConnect" (bool), "mainWebLink" (text), the cooldowns "ftn", "cel",
    /// "gm", "ftex" and the intervals "fetchRemoteInterval", "fetchRemotePauseInterval" (seconds).
    /// </summary>
    public const string RemoteSettingsPath = "/remote_config.json";

    public const string Accepted = "1";

    private const string PlainText = "text/plain; charset=utf-8";
    private const string JsonText = "application/json; charset=utf-8";

    // Every form here is a few short texts; a larger body is not one of ours.
    private const long MaxFormBytes = 64 * 1024;

    public static IEndpointRouteBuilder MapVuskWeb(this IEndpointRouteBuilder app, WebSettings settings)
    {
        var store = new PostStore(settings.DataFolder);

        app.MapPost("/tumbra/send_message.php", (HttpContext http) => Keep(http, store, PostedForm.MakerMessage, settings.Clock));
        app.MapPost("/tumbra/vote_receiver.php", (HttpContext http) => Keep(http, store, PostedForm.Vote, settings.Clock));
        app.MapPost("/gcm/fcm_receive_message_clicked.php", (HttpContext http) => Keep(http, store, PostedForm.PushClick, settings.Clock));

        app.MapPost("/block_matov.php", (HttpContext http) => Answer(http, form =>
            BlockedNames.IsAllowed(form["login_to_check"].ToString()) ? "ok" : "no"));

        app.MapPost("/tumbra/bonuses_list.php", (HttpContext http) => Answer(http, form =>
            BonusList.Json(form["lang"].ToString(), settings.Cooldowns), JsonText));

        app.MapPost("/time_zone/get_current_location.php", (HttpContext http) => Answer(http, _ =>
            settings.Location is { } location ? LocationJson(location) : WebReplyTexts.NoData));

        app.MapPost("/time_zone/time_zone.php", (HttpContext http) => Answer(http, form =>
            TimeZoneAnswer.For(form["zone_name"].ToString(), settings.Location, settings.Clock.GetUtcNow())));

        app.MapGet("/tumbra/advertise_show_float.php", () => Results.Text(settings.Advertising.ToJson(), JsonText));

        app.MapGet(RemoteSettingsPath, (HttpContext http) => Results.Text(RemoteSettingsJson(settings, http.Request), JsonText));

        app.MapAvatars(settings.DataFolder);

        return app;
    }

    private static Task Keep(HttpContext http, PostStore store, PostedForm kind, TimeProvider clock) => Answer(http, form =>
    {
        store.Add(kind, clock.GetUtcNow(), name => form[name].ToString());
        return Accepted;
    });

    private static async Task Answer(HttpContext http, Func<IFormCollection, string> reply, string contentType = PlainText)
    {
        var form = await ReadForm(http);
        var result = form is null ? Results.BadRequest() : Results.Text(reply(form), contentType);
        await result.ExecuteAsync(http);
    }

    /// <summary>The posted form, or null when the body is not a form or is too large.</summary>
    private static async Task<IFormCollection?> ReadForm(HttpContext http)
    {
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
            limit.MaxRequestBodySize = MaxFormBytes;
        if (!http.Request.HasFormContentType) return null;
        try
        {
            return await http.Request.ReadFormAsync(http.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException)
        {
            return null;
        }
    }

    private static string LocationJson(ServedLocation location) => JsonSerializer.Serialize(new Dictionary<string, string>
    {
        [LocationKeys.City] = location.City,
        [LocationKeys.Country] = location.Country,
        [LocationKeys.TimeZone] = location.TimeZone,
        [LocationKeys.CountryCode] = location.CountryCode,
    });

    private static string RemoteSettingsJson(WebSettings settings, HttpRequest request) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["shoudSendReportWhenErrorConnect"] = settings.ReportConnectionErrors,
        ["mainWebLink"] = settings.MainWebLink ?? $"{request.Scheme}://{request.Host}{request.PathBase}",
        ["ftn"] = settings.Cooldowns.FortuneWheel,
        ["cel"] = settings.Cooldowns.Cell,
        ["gm"] = settings.Cooldowns.Game,
        ["ftex"] = settings.Cooldowns.ExtraDiceWheel,
        ["fetchRemoteInterval"] = settings.FetchRemoteIntervalSeconds,
        ["fetchRemotePauseInterval"] = settings.FetchRemotePauseIntervalSeconds,
    });
}
