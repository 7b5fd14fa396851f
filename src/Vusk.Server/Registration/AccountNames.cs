namespace Vusk.Server.Registration;

/// <summary>Where an account name is kept: names are unique without regard to case.</summary>
public static class AccountNames
{
    // Player names hold ASCII letters only, so one invariant case folds them all.
    public static string Key(string login) => login.ToUpperInvariant();

    public static ILoginNameGrain Of(IGrainFactory grains, string login) => grains.GetGrain<ILoginNameGrain>(Key(login));
}
