/*
 * Plays a guest's registration over a real connection and hands back the message that decides it.
 * SendAsync connects, authenticates without a token, joins the registration room and sends the
 * form; a test then passes a successful answer to Account to get the new account's credentials.
 */
using Vusk.Protocol;
using ToServer = Vusk.Protocol.RegisterRoomMessages.ToServer;

namespace Vusk.Tests.Server;

/// <summary>One registration as a fresh guest connection sends it.</summary>
internal static class GuestRegistration
{
    /// <summary>The registration's answer: its success, failure, lock or error, after the messages a success brings first.</summary>
    public static async Task<GameMessage> SendAsync(int port, string name, string device, int experience = 0)
    {
        await using var guest = await ScriptedClient.ConnectAsync(port);
        await guest.AuthenticateAsync("Player" + Random.Shared.Next(10_000), null);
        await guest.SendAsync(new Join(RoomIds.Register, RoomTypes.Register, true, []));
        // Takes the join's answer off the connection, so that the loop below reads only what the
        // registration brings.
        await guest.ReceiveAsync();
        await guest.SendAsync(ToServer.Registration.Create(name, device, "model", experience));
        while (true)
        {
            var reply = Assert.IsType<GameMessage>(await guest.ReceiveAsync());
            if (reply.Type is not (MessageTypes.MaxesRatings or MessageTypes.BoughtUnits or MessageTypes.Money))
            {
                return reply;
            }
        }
    }

    /// <summary>
    /// Asserts the success first, so a refused registration fails on its message type; the code is
    /// field 1 and the token field 9.
    /// </summary>
    public static (string Code, string Token) Account(GameMessage success)
    {
        Assert.Equal(MessageTypes.RegisterSuccess, success.Type);
        Assert.True(success.TryGetText(1, out var code));
        Assert.True(success.TryGetText(9, out var token));
        return (code!, token!);
    }
}
