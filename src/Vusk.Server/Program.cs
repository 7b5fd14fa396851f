using Microsoft.Extensions.Hosting;
using Orleans.Hosting;
using Vusk.Server.Web;

var builder = WebApplication.CreateBuilder(args);
builder.UseOrleans(silo => silo.UseLocalhostClustering());
var app = builder.Build();
app.MapGet("/", () => "vusk");
app.MapVuskWeb(new WebSettings(app.Configuration["data"]
    ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "vusk", "server")));
app.Run();
