using Vusk.Shell;

namespace Vusk.Online.Account;

/// <summary>What a successful registration stores, by name or through the social network, wherever its answer arrives.</summary>
internal static class RegisteredAccount
{
    /// <summary>
    /// Stores the new account as the server made it; the token goes to the protected store, where
    /// the account connection reads it to authenticate.
    /// </summary>
    public static void Store(string code, string token, string login, long chips, int doubles, int sixes, int untumbras, int experience, int jockers)
    {
        Settings.PRIMARY_CODE = code;
        Settings.AUTH_TOKEN = token;
        Settings.USER_LOGIN = login;
        Settings.SetChips(chips);
        Settings.SetExtraDouble(doubles);
        Settings.SetExtraSix(sixes);
        Settings.SetExtraUnTumbra(untumbras);
        Settings.SetScoreLevel(experience);
        Settings.SetExtraJocker(jockers);
        Settings.MONEY_LOADED = true;
    }
}
