using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Rules;
using Vusk.Scenes;
using Vusk.Shell;

namespace Vusk.Tests.Menus;

/// <summary>An account handed in on the command line, stored into a profile that may have held one before.</summary>
public sealed class CommandLineAccountTests
{
    private readonly PreferenceStore profile = PreferenceStore.InMemory();

    /// <summary>The profile as an earlier run left it: an account with its name, balance, record and a bought skin in use.</summary>
    private void EarlierRunPlayed(string code, string token)
    {
        Boot(account: null);
        Settings.PRIMARY_CODE = code;
        Settings.AUTH_TOKEN = token;
        Settings.USER_LOGIN = "old_player";
        Settings.SetChips(25_000);
        Settings.SetExtraSix(4);
        profile.SetInt(Settings.MaxRatingKey, 4200);
        profile.SetInt(Skin.OwnedKeyOf("GREEN"), 1);
        Settings.DICE_COLOR = "GREEN";
        profile.Save();
    }

    private void StartWith(string code, string token) => Boot((code, token));

    private void Boot((string Code, string Token)? account) =>
        GameSetup.Boot(new EngineServices { Prefs = profile, Log = new RecordingLog(), Clock = new ManualTimeProvider(DateTimeOffset.UnixEpoch) },
            chosenScreen: null, account: account, localServer: false);

    // Every stored value as each of its possible types reads it.
    private Dictionary<string, (string, int, float)> Stored() =>
        profile.Keys.ToDictionary(k => k, k => (profile.GetString(k), profile.GetInt(k), profile.GetFloat(k)));

    [Fact]
    public void Another_account_keeps_nothing_of_the_one_the_profile_held()
    {
        EarlierRunPlayed("0ld0ld", "old-token");

        StartWith("c0ffee", "new-token");

        Assert.Equal(("c0ffee", "new-token"), (Settings.PRIMARY_CODE, Settings.AUTH_TOKEN));
        Assert.False(profile.HasKey(Settings.LoginKey));
        Assert.NotEqual("old_player", Settings.USER_LOGIN);
        Assert.Equal((0L, 0, 0), (Settings.GetChips(), Settings.GetExtraSix(), Settings.MAX_RAITING));
        Assert.False(profile.HasKey(Skin.OwnedKeyOf("GREEN")));
        Assert.Equal("RED", Settings.DICE_COLOR);
    }

    [Fact]
    public void The_same_account_again_changes_nothing()
    {
        EarlierRunPlayed("c0ffee", "token");
        var before = Stored();

        StartWith("c0ffee", "token");

        var after = Stored();
        Assert.Empty(after.Except(before));
        Assert.Empty(before.Except(after));
        Assert.Equal("old_player", Settings.USER_LOGIN);
    }
}
