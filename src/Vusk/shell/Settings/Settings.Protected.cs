using System.Text;
using Vusk.Shell.Storage;

namespace Vusk.Shell;

// The stored values a player must not edit: two integers of the tamper-evident store, the
// encrypted bonus list and the encrypted account token.
public static partial class Settings
{
    public const string DailyBonusDaysCountKey = "BCD";
    public const string SinglePlayerScoreKey = "SPSAG";
    public const string BonusListKey = "BNSLST";
    public const string AccountTokenKey = "AUTH";
    /// <summary>The bonus list's text while none has been downloaded; stored as it is, never encrypted.</summary>
    public const string NoBonus = "NO_BONUS";

    /// <summary>Day of the daily bonus streak. Older builds kept it as a plain integer, which is read while no intact protected value exists.</summary>
    public static int DAILY_BONUS_DAYS_COUNT
    {
        get => PlayerPrefsSafe.HasKey(DailyBonusDaysCountKey)
            ? PlayerPrefsSafe.GetInt(DailyBonusDaysCountKey, 1)
            : Prefs.GetInt(DailyBonusDaysCountKey, 1);
        set => PlayerPrefsSafe.SetInt(DailyBonusDaysCountKey, value);
    }

    /// <summary>Total of the last finished solo game.</summary>
    public static int SINGLE_PLAYER_SCORE
    {
        get => PlayerPrefsSafe.GetInt(SinglePlayerScoreKey, 0);
        set => PlayerPrefsSafe.SetInt(SinglePlayerScoreKey, value);
    }

    /// <summary>The last downloaded bonus list, <see cref="NoBonus"/> when none is stored, null when the stored one cannot be decrypted.</summary>
    public static string? BONUS_LIST
    {
        get
        {
            string stored = Prefs.GetString(BonusListKey, NoBonus);
            return stored == NoBonus ? stored : EncryptionUtils.Decrypt(stored, StorageSecrets.PassPhrase);
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            byte[] cipherText = EncryptionUtils.Encrypt(Encoding.UTF8.GetBytes(value), StorageSecrets.PassPhrase);
            SaveString(BonusListKey, Convert.ToBase64String(cipherText));
        }
    }

    /// <summary>
    /// The account's secret token from the game server, sent beside the account code at every
    /// authentication; null when none is stored or the stored one cannot be decrypted. Null deletes it.
    /// </summary>
    public static string? AUTH_TOKEN
    {
        get => Prefs.HasKey(AccountTokenKey) ? EncryptionUtils.Decrypt(Prefs.GetString(AccountTokenKey, ""), StorageSecrets.PassPhrase) : null;
        set
        {
            if (value is null)
            {
                Prefs.DeleteKey(AccountTokenKey);
                Prefs.Save();
                return;
            }
            byte[] cipherText = EncryptionUtils.Encrypt(Encoding.UTF8.GetBytes(value), StorageSecrets.PassPhrase);
            SaveString(AccountTokenKey, Convert.ToBase64String(cipherText));
        }
    }
}
