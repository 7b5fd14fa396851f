/*
 * Checks PreferenceStore through real files: values survive a reopen, damaged files and entries
 * fall back to defaults, and saves replace the file whole or leave it alone. Open builds a store
 * from the file on disk, setters and deletes change it in memory, and Save writes it out. Tests
 * therefore open a second store to see what reached the disk, and read the first to see what is in
 * memory. Warnings from all stores of a test gather in the one host log, so their counts span
 * several opens.
 */
using System.Globalization;
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case has its own folder and log.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vusk-prefs-").FullName;
    private readonly HeadlessHost host = HeadlessHost.Start();

    /// <summary>
    /// The profile subfolder does not exist at first. Save has to create it, and tests that write
    /// the file by hand must create it themselves.
    /// </summary>
    private string FilePath => Path.Combine(folder, "profile", "preferences.json");

    private PreferenceStore Open() => PreferenceStore.Open(FilePath, host.Log);

    private PreferenceStore SaveAndReopen(PreferenceStore store)
    {
        store.Save();
        return Open();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void An_integer_survives_a_save_and_reopen(int value)
    {
        var store = Open();
        store.SetInt("coins", value);

        // The fallback 12345 is none of the tested values, so a lost entry cannot pass for a kept
        // one.
        Assert.Equal(value, SaveAndReopen(store).GetInt("coins", 12345));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-3.5e-7f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_survives_a_save_and_reopen_under_a_comma_decimal_culture(float value)
    {
        var culture = CultureInfo.CurrentCulture;
        // In this culture 0.1 is formatted as "0,1", so a save or read that followed the current
        // culture would show up here. The finally block puts the old culture back for whatever
        // runs next on the thread.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var store = Open();
            // JSON has no number for infinity, so this case holds only because floats are stored
            // as text, as in {"float": "0.75"}.
            store.SetFloat("volume", value);

            Assert.Equal(value, SaveAndReopen(store).GetFloat("volume", 42f));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("Игрок №1")]
    [InlineData("Größe über Maß")]
    [InlineData("quote \" backslash \\ tab \t line\nbreak <&>")]
    public void A_text_survives_a_save_and_reopen(string value)
    {
        var store = Open();
        store.SetString("name", value);

        Assert.Equal(value, SaveAndReopen(store).GetString("name", "none"));
    }

    [Fact]
    public void A_file_holds_all_three_kinds_side_by_side()
    {
        var store = Open();
        store.SetInt("coins", 300);
        store.SetFloat("volume", 0.75f);
        store.SetString("name", "Ёжик");

        var reopened = SaveAndReopen(store);

        // Sorted first, so the test does not depend on the order in which the store lists its
        // keys.
        Assert.Equal(["coins", "name", "volume"], reopened.Keys.Order());
        Assert.Equal(300, reopened.GetInt("coins"));
        Assert.Equal(0.75f, reopened.GetFloat("volume"));
        Assert.Equal("Ёжик", reopened.GetString("name"));
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "text")]
    [InlineData("float", "int")]
    [InlineData("text", "int")]
    [InlineData("text", "float")]
    public void A_read_of_another_type_gives_the_default(string written, string read)
    {
        var store = Open();
        switch (written)
        {
            case "int": store.SetInt("key", 5); break;
            case "float": store.SetFloat("key", 5f); break;
            default: store.SetString("key", "5"); break;
        }
        // Reopening makes the type come from the file, not from what the setter left in memory.
        store = SaveAndReopen(store);

        switch (read)
        {
            case "int": Assert.Equal(-7, store.GetInt("key", -7)); break;
            case "float": Assert.Equal(-7f, store.GetFloat("key", -7f)); break;
            default: Assert.Equal("default", store.GetString("key", "default")); break;
        }
        // The mismatched read must not remove the entry: the key still exists with its own type.
        Assert.True(store.HasKey("key"));
    }

    /// <summary>
    /// The cases are text that does not parse, such as the last one with its missing closing brace,
    /// and valid JSON whose root is not an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all {")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"coins\"")]
    [InlineData("{\"coins\": {\"int\": 300}")]
    public void A_file_that_is_no_JSON_object_opens_with_defaults_a_warning_and_the_old_file_kept_aside(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);

        var store = Open();

        Assert.Empty(store.Keys);
        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.Contains(host.Log.Warnings, w => w.Contains(FilePath));
        // Single demands exactly one other file in the folder, whatever its name, and its content
        // must equal the damaged input.
        var aside = Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Single(f => f != FilePath);
        Assert.Equal(content, File.ReadAllText(aside));
    }

    /// <summary>
    /// Each case spoils just the "coins" entry. For example, 3000000000 is above int.MaxValue
    /// (2147483647), 1.5 is no integer, and {"float": 0.5} is a JSON number where a text is
    /// expected. A key that occurs twice is dropped altogether, so neither 300 nor 400 is read.
    /// </summary>
    [Theory]
    [InlineData("\"coins\": 300")]
    [InlineData("\"coins\": null")]
    [InlineData("\"coins\": {}")]
    [InlineData("\"coins\": {\"int\": \"many\"}")]
    [InlineData("\"coins\": {\"int\": 1.5}")]
    [InlineData("\"coins\": {\"int\": 3000000000}")]
    [InlineData("\"coins\": {\"int\": null}")]
    [InlineData("\"coins\": {\"int\": 300, \"text\": \"x\"}")]
    [InlineData("\"coins\": {\"colour\": 300}")]
    [InlineData("\"coins\": {\"float\": \"loud\"}")]
    [InlineData("\"coins\": {\"float\": 0.5}")]
    [InlineData("\"coins\": {\"text\": 300}")]
    [InlineData("\"coins\": {\"text\": \"\\ud800\"}")]
    [InlineData("\"coins\": {\"int\": 300}, \"coins\": {\"int\": 400}")]
    public void A_malformed_entry_reads_as_its_default_with_a_warning_and_every_other_entry_is_kept(string coins)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // With two dollar signs, single braces stay literal JSON and only {{coins}} is filled in.
        File.WriteAllText(FilePath, $$"""
            {
              "PRIMARY_CODE": {"text": "A1B2C3"},
              {{coins}},
              "volume": {"float": "0.75"},
              "level": {"int": 4}
            }
            """);

        var store = Open();

        Assert.Equal(["PRIMARY_CODE", "level", "volume"], store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(("A1B2C3", 0.75f, 4), (store.GetString("PRIMARY_CODE"), store.GetFloat("volume"), store.GetInt("level")));
        Assert.Equal(7, store.GetInt("coins", 7));
        // One warning per file here, and it must name the key. Unlike a file that cannot be
        // parsed, this one is not set aside.
        Assert.Contains("'coins'", Assert.Single(host.Log.Warnings));
        Assert.Equal([FilePath], Directory.GetFiles(Path.GetDirectoryName(FilePath)!));
    }

    [Fact]
    public void A_file_with_a_malformed_entry_is_written_again_without_it()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, """{"coins": {"int": "many"}, "level": {"int": 4}}""");

        // No setter is called, so the write happens only because dropping an entry on opening
        // counts as a change.
        Open().Save();

        var reopened = Open();
        Assert.Equal(["level"], reopened.Keys);
        // The log covers both opens: the first one warned, and the second found nothing left to
        // warn about.
        Assert.Single(host.Log.Warnings);
    }

    [Fact]
    public void A_missing_file_opens_empty_without_a_warning()
    {
        var store = Open();

        Assert.Empty(store.Keys);
        Assert.Empty(host.Log.Warnings);
    }

    [Fact]
    public void Saving_replaces_the_file_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);

        store.Save();

        // The exact list also rules out a leftover temporary file beside the saved one.
        Assert.Equal([FilePath], Directory.GetFiles(Path.GetDirectoryName(FilePath)!));
        Assert.Equal(2, Open().GetInt("coins"));
    }

    [Theory]
    [InlineData("the same integer", false)]
    [InlineData("the same float", false)]
    [InlineData("the same text", false)]
    [InlineData("a missing key deleted", false)]
    [InlineData("nothing after a reopen", false)]
    [InlineData("another integer", true)]
    [InlineData("the integer as a text", true)]
    [InlineData("a key deleted", true)]
    [InlineData("everything deleted", true)]
    public void A_save_writes_the_file_only_after_a_change(string change, bool writes)
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "Vera");
        store.Save();
        // The store is replaced here so that its idea of "unchanged" comes from reading the file,
        // not from its own save.
        if (change == "nothing after a reopen") store = Open();
        // Overwritten behind the store's back, so any write shows.
        File.WriteAllText(FilePath, "untouched");

        switch (change)
        {
            case "the same integer": store.SetInt("coins", 1); break;
            case "the same float": store.SetFloat("volume", 0.5f); break;
            case "the same text": store.SetString("name", "Vera"); break;
            case "a missing key deleted": store.DeleteKey("level"); break;
            case "nothing after a reopen": break;
            case "another integer": store.SetInt("coins", 2); break;
            // The characters are the same as the stored 1, but the type differs, and that counts
            // as a change.
            case "the integer as a text": store.SetString("coins", "1"); break;
            case "a key deleted": store.DeleteKey("coins"); break;
            default: store.DeleteAll(); break;
        }
        store.Save();

        // With writes false the marker text must still be there; with writes true it must be gone.
        Assert.Equal(!writes, File.ReadAllText(FilePath) == "untouched");
    }

    [Fact]
    public void The_first_save_of_a_new_profile_writes_its_file_even_with_nothing_set()
    {
        // A store whose file is missing has something to save from the start, unlike one opened
        // from an existing file.
        Open().Save();

        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void A_save_that_fails_leaves_the_old_file_whole_keeps_the_value_and_the_next_save_writes_it()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Save();
        // A folder where the temporary file goes makes the write fail before anything is replaced.
        string temp = $"{FilePath}.{Environment.ProcessId}.tmp";
        Directory.CreateDirectory(temp);
        store.SetInt("coins", 2);

        // The failure must not throw; it shows as a warning, while the disk keeps 1 and memory
        // keeps 2.
        store.Save();

        Assert.Equal(1, Open().GetInt("coins"));
        Assert.Equal(2, store.GetInt("coins"));
        Assert.Contains(FilePath, Assert.Single(host.Log.Warnings));

        Directory.Delete(temp);
        // Nothing is set in between, so this writes 2 only if the failed save left the change
        // pending.
        store.Save();
        Assert.Equal(2, Open().GetInt("coins"));
    }

    [Fact]
    public void A_profile_that_cannot_be_written_warns_once_and_keeps_every_value_in_memory()
    {
        // A file where the profile's folder should be: no folder can be made there, whoever runs the test.
        File.WriteAllText(Path.Combine(folder, "profile"), "");
        var store = Open();

        // Each round changes the value, so each save has something to write and fails again, yet
        // the log must hold a single warning.
        for (int coins = 1; coins <= 3; coins++)
        {
            store.SetInt("coins", coins);
            store.Save();
        }

        Assert.Equal(3, store.GetInt("coins"));
        Assert.Single(host.Log.Warnings);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_warning_comes_again_when_saves_fail_after_one_succeeded()
    {
        var store = Open();
        string temp = $"{FilePath}.{Environment.ProcessId}.tmp";
        Directory.CreateDirectory(temp);
        store.SetInt("coins", 1);
        store.Save();
        Directory.Delete(temp);
        // This success writes the pending 1 and ends the first run of failures, so the failure
        // below is reported anew: one warning before, two in the end.
        store.Save();

        Directory.CreateDirectory(temp);
        store.SetInt("coins", 2);
        store.Save();

        Assert.Equal(2, host.Log.Warnings.Count());
    }

    [Fact]
    public void Another_process_saving_the_same_profile_at_the_same_time_does_not_stop_a_save()
    {
        var store = Open();
        store.SetInt("coins", 1);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // The other window is halfway through writing its own temporary file.
        using var other = new FileStream(FilePath + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None);

        // The store's own temporary name contains the process id, so the locked file is a
        // different one. With a name common to all processes this save would meet the lock.
        store.Save();

        Assert.Equal(1, Open().GetInt("coins"));
        Assert.Empty(host.Log.Warnings);
    }

    [Fact]
    public void A_deleted_key_is_gone_and_stays_gone_after_a_save()
    {
        var store = Open();
        store.SetInt("coins", 300);
        store.SetString("name", "Vera");
        Assert.True(store.HasKey("coins"));

        store.DeleteKey("coins");

        Assert.False(store.HasKey("coins"));
        // Without a fallback argument a missing integer reads as 0.
        Assert.Equal(0, store.GetInt("coins"));
        var reopened = SaveAndReopen(store);
        Assert.False(reopened.HasKey("coins"));
        Assert.True(reopened.HasKey("name"));
    }
}
