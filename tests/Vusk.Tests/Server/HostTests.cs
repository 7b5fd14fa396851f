/*
 * Asks the shared server's HTTP port for the advert settings and checks that the JSON carries the
 * fixture's own frequency, which ties the web side to the same configured value.
 */
using System.Text.Json;

namespace Vusk.Tests.Server;

[Collection(ServerCollection.Name)]
public sealed class HostTests(ServerFixture server)
{
    [Fact]
    public async Task The_web_endpoints_answer_beside_the_gateway_with_the_rooms_advert_frequency()
    {
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{server.Server.HttpPort}") };

        using var settings = JsonDocument.Parse(await http.GetStringAsync("/tumbra/advertise_show_float.php"));

        Assert.Equal(ServerFixture.AdvertFrequency, settings.RootElement.GetProperty("show_frequency").GetInt32());
    }
}
