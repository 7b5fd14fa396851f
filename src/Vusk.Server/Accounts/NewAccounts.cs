using System.Security.Cryptography;

namespace Vusk.Server.Accounts;

/// <summary>The one way an account comes to be, for the operators' tool and the registration room alike.</summary>
public static class NewAccounts
{
    /// <summary>A new account under a fresh code, with its secret token (returned once, never stored).</summary>
    public static async Task<(string Code, string Token)> CreateAsync(IGrainFactory grains, string login, int experience = 0)
    {
        while (true)
        {
            // Hex digits only: a code never starts with the social accounts' "fb_" nor looks like a guest's name.
            var code = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));
            if (await grains.GetGrain<IAccountGrain>(code).Create(login, experience) is { } token)
            {
                return (code, token);
            }
        }
    }
}
