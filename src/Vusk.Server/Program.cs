using Microsoft.Extensions.Hosting;
using Orleans.Hosting;

var builder = WebApplication.CreateBuilder(args);
builder.UseOrleans(silo => silo.UseLocalhostClustering());
var app = builder.Build();
app.MapGet("/", () => "vusk");
app.Run();
