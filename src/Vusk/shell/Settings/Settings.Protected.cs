using System.Text;
using Vusk.Shell.Storage;

namespace Vusk.Shell;

// The stored values a player must not edit: two integers of the tamper-evident store and the
// encrypted bonus list.
public static partial class Settings
{
    public const string DailyBonusDaysCountKey = "BCD";
    public const string SinglePlayerScoreKey = "SPSAG";
    public const string BonusListKey = "BNSLST";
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
}
