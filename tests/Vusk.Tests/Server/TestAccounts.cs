using Vusk.Server.Admin;
using Vusk.Server.Hosting;

namespace Vusk.Tests.Server;

/// <summary>Accounts made as an operator makes them, with the code and secret token a player signs in with.</summary>
internal static class TestAccounts
{
    /// <summary>A new account on <paramref name="server"/>, under a name no other test uses unless one is given.</summary>
    public static async Task<(string Code, string Token)> CreateAccountAsync(this GameServer server, TimeProvider? clock = null, string? login = null) =>
        Read(await new AdminCommands(server.Grains, clock ?? TimeProvider.System).CreateAccount(login ?? ServerFixture.FreshName()));

    /// <summary>The code and the token in what an account's creation prints.</summary>
    public static (string Code, string Token) Read(string created)
    {
        var parts = created.Trim().Split(' ');
        return (parts[0], parts[1]);
    }
}
