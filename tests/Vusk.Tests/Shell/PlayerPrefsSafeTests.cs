/*
 * Checks PlayerPrefsSafe, which keeps each number as two integer entries under hashed names: the
 * value XORed with a salt, and a hash of the plain value. A read whose two entries disagree gives
 * the caller's default, as if the key were absent. The tests write through PlayerPrefsSafe, then
 * inspect or alter the raw entries through Prefs, which is the same store. One test instead
 * restarts the engine on a real file to see what reached the disk.
 */
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell;
using Vusk.Shell.Storage;

namespace Vusk.Tests.Shell;

public sealed class PlayerPrefsSafeTests : FreshSettings
{
    /// <summary>
    /// Stored names for the key "BCD": the hash of the key, and the hash of the key with an
    /// underscore in front for the integrity entry. They are written out because a change of naming
    /// would make entries already saved unreachable.
    /// </summary>
    private const string BcdName = "EFF1F7C83BD8F6918571A75D6E1905CC97C246C5D4CF5F16EFAEEB9A0141EDBB";
    private const string BcdIntegrityName = "E28323FBDAA02980DE9BB4EBB323E5D7517D9C05B18CD59FEDE9DE52CEDE8D05";

    [Fact]
    public void Int_reads_back_from_hashed_names_holding_masked_value_and_its_hash()
    {
        PlayerPrefsSafe.SetInt("BCD", 5);

        Assert.Equal(5, PlayerPrefsSafe.GetInt("BCD", 0));
        Assert.True(PlayerPrefsSafe.HasKey("BCD"));
        // Ordinal order puts the integrity name first, as "E2" sorts before "EF". The exact list
        // also shows that no entry is left under the plain key.
        Assert.Equal([BcdIntegrityName, BcdName], Prefs.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(5 ^ StorageSecrets.Salt, Prefs.GetInt(BcdName));
        Assert.Equal(PlayerPrefsSafe.IntHash(5), Prefs.GetInt(BcdIntegrityName));
    }

    [Theory]
    [InlineData("BCD", BcdName)]
    [InlineData("_BCD", BcdIntegrityName)]
    [InlineData("Лічильник", "D8D681227963502158883E4BB6ABD302BA407BFFDCEBE57ED0D85EE3BCF35E19")]
    public void Stored_name_is_upper_case_SHA256_of_the_UTF8_key(string key, string expected) =>
        Assert.Equal(expected, PlayerPrefsSafe.StoredKey(key));

    /// <summary>
    /// The actions only run inside the test, after both keys are written; the copying case depends
    /// on that, because it reads the entry of "SPSAG".
    /// </summary>
    public static TheoryData<string, Action> Tampering => new()
    {
        { "value edited", () => Prefs.SetInt(BcdName, Prefs.GetInt(BcdName) + 1) },
        { "integrity edited", () => Prefs.SetInt(BcdIntegrityName, Prefs.GetInt(BcdIntegrityName) ^ 1) },
        { "integrity deleted", () => Prefs.DeleteKey(BcdIntegrityName) },
        { "value copied from another key", () => Prefs.SetInt(BcdName, Prefs.GetInt(PlayerPrefsSafe.StoredKey("SPSAG"))) },
        { "value replaced by text", () => Prefs.SetString(BcdName, "5") },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void Tampered_entry_reads_as_absent(string tampering, Action tamper)
    {
        PlayerPrefsSafe.SetInt("BCD", 5);
        // Supplies a correctly masked value to copy, and shows that damage to one key leaves the
        // other readable.
        PlayerPrefsSafe.SetInt("SPSAG", 900);

        tamper();

        // The default 7 is neither stored number, so it can only come from the fallback.
        Assert.True(PlayerPrefsSafe.GetInt("BCD", 7) == 7, tampering);
        Assert.False(PlayerPrefsSafe.HasKey("BCD"));
        Assert.Equal(900, PlayerPrefsSafe.GetInt("SPSAG", 0));
    }

    [Fact]
    public void Value_whose_hash_is_zero_survives_losing_its_integrity_entry()
    {
        // Zero hashes to zero, which is also what a missing integrity entry counts as. The pair
        // therefore still agrees, whereas the value 5 in the tampering test is lost when its
        // integrity entry goes.
        Assert.Equal(0, PlayerPrefsSafe.IntHash(0));
        PlayerPrefsSafe.SetInt("BCD", 0);

        Prefs.DeleteKey(BcdIntegrityName);

        Assert.Equal(0, PlayerPrefsSafe.GetInt("BCD", 7));
        Assert.True(PlayerPrefsSafe.HasKey("BCD"));
    }

    [Fact]
    public void Absent_key_gives_the_default()
    {
        Assert.Equal(7, PlayerPrefsSafe.GetInt("BCD", 7));
        Assert.Equal(2.5f, PlayerPrefsSafe.GetFloat("BCD", 2.5f));
        Assert.False(PlayerPrefsSafe.HasKey("BCD"));
    }

    [Fact]
    public void Plain_and_protected_entries_of_one_key_are_independent()
    {
        // The plain entry is written both before and after the protected one, so an overwrite in
        // either direction would show.
        Prefs.SetInt("BCD", 3);
        PlayerPrefsSafe.SetInt("BCD", 9);
        Prefs.SetInt("BCD", 4);

        Assert.Equal(9, PlayerPrefsSafe.GetInt("BCD", 0));
        Assert.Equal(4, Prefs.GetInt("BCD"));
    }

    [Fact]
    public void Writes_and_deletes_reach_the_file_at_once()
    {
        string path = Path.Combine(Path.GetTempPath(), $"vusk-safe-{Guid.NewGuid():N}", "preferences.json");
        try
        {
            GameSetup.Start(new EngineServices { Prefs = PreferenceStore.Open(path, new RecordingLog()) });
            PlayerPrefsSafe.SetInt("BCD", 12);
            PlayerPrefsSafe.SetInt("SPSAG", 40);
            PlayerPrefsSafe.DeleteKey("SPSAG");

            // Opens the file again in a new store, so the checks below see what was saved and not
            // what was in memory.
            GameSetup.Start(new EngineServices { Prefs = PreferenceStore.Open(path, new RecordingLog()) });

            Assert.Equal(12, PlayerPrefsSafe.GetInt("BCD", 0));
            Assert.False(PlayerPrefsSafe.HasKey("SPSAG"));
            // The two entries are the value and integrity of "BCD"; the deleted key must leave
            // neither of its own.
            Assert.Equal(2, Engine.Prefs.Keys.Count());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-2.5f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    public void Float_reads_back_bit_for_bit(float value)
    {
        PlayerPrefsSafe.SetFloat("ASW", value);

        Assert.Equal(value, PlayerPrefsSafe.GetFloat("ASW", 0f));
        // The float's 32 bits are masked as an integer, so nothing is lost to text or rounding.
        Assert.Equal(BitConverter.SingleToInt32Bits(value) ^ StorageSecrets.Salt, Prefs.GetInt(PlayerPrefsSafe.StoredKey("ASW")));
    }

    [Fact]
    public void Tampered_float_reads_as_absent()
    {
        PlayerPrefsSafe.SetFloat("ASW", 1.5f);
        string name = PlayerPrefsSafe.StoredKey("ASW");

        // Flips one low bit. Unmasked, the number would be about 1.50003, close enough to pass for
        // real, so only the hash can reject it.
        Prefs.SetInt(name, Prefs.GetInt(name) ^ 0x100);

        Assert.Equal(-1f, PlayerPrefsSafe.GetFloat("ASW", -1f));
    }
}
