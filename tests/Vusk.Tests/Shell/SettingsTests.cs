/*
 * Pins the static Settings class: its defaults, the two turn flags with their events, the web
 * addresses, the direction presets and the triangle of places. The state is shared by the whole
 * process, so tests write to it directly and call ProcessState.Reset where they need the start-up
 * values back. Web addresses are worked out from the stored base address at reset, not at each
 * read. The private helpers at the end turn a flag name or a row index into the matching static
 * member, which lets one theory body serve several of them.
 */
using System.Numerics;
using Vusk.Shell;
using Vusk.Table.Dice;

namespace Vusk.Tests.Shell;

public sealed class SettingsTests : FreshSettings
{
    [Fact]
    public void Reset_restores_the_initial_state()
    {
        // Each value set here differs from the one asserted after the reset, so a setting that the
        // reset misses fails its own assertion.
        Settings.CanDrop = true;
        Settings.IsYourMove = true;
        Settings.RoundNumber = 4;
        Settings.StartPosition = Vector3.Zero;
        Settings.MusicVolume = 0.2f;
        Settings.MAIN_TITLE = "Vusk";
        Settings.IsSwipeEnabled = false;
        Settings.IsLocalHost = true;
        Settings.LocalHost = "devbox";
        Settings.CurrentAppStore = AppStores.Samsung;
        Settings.ConfigurePlaces(Vector3.Zero, Vector3.UnitX);

        ProcessState.Reset();

        Assert.False(Settings.CanDrop);
        Assert.False(Settings.IsYourMove);
        Assert.Equal(1, Settings.RoundNumber);
        Assert.Equal(new Vector3(3.2f, -3f, -1f), Settings.StartPosition);
        Assert.Equal(1f, Settings.MusicVolume);
        // SoundVolume is not touched above, so this checks its default alone; the same goes for
        // the build number, bundle version and game id below.
        Assert.Equal(1f, Settings.SoundVolume);
        Assert.Equal("", Settings.MAIN_TITLE);
        Assert.True(Settings.IsSwipeEnabled);
        Assert.False(Settings.IsLocalHost);
        Assert.Equal("127.0.0.1", Settings.LocalHost);
        Assert.Equal(AppStores.GooglePlay, Settings.CurrentAppStore);
        Assert.Empty(Settings.FirstLine);
        Assert.Equal(3, Settings.bonus_build);
        Assert.Equal(1, Settings.ASSET_BUNDLE_VERSION);
        Assert.Equal("vusk-desktop", Settings.game_id);
    }

    [Fact]
    public void Total_score_reads_back_what_was_written_and_zero_before()
    {
        Assert.Equal(0, Settings.TotalScore);

        // Each write must replace the last: after 50, writing 12345 reads back 12345 and not
        // 12395. The final value shows that a negative total is kept as it is.
        foreach (int total in new[] { 0, 50, 12345, -350 })
        {
            Settings.TotalScore = total;
            Assert.Equal(total, Settings.TotalScore);
        }
    }

    [Theory]
    [InlineData(nameof(Settings.CanDrop))]
    [InlineData(nameof(Settings.IsYourMove))]
    public void Turn_flag_raises_its_event_on_every_assignment_after_storing(string flag)
    {
        var seen = new List<bool>();
        // The handler reads the flag while the event is being raised, so the list records what was
        // already stored at that moment. Raising before storing would put the old value first, and
        // raising only on a change would give two entries instead of three.
        Subscribe(flag, () => seen.Add(Read(flag)));

        Assign(flag, true);
        Assign(flag, true);
        Assign(flag, false);

        Assert.Equal([true, true, false], seen);
    }

    [Fact]
    public void Reset_drops_event_handlers()
    {
        int raised = 0;
        Settings.CanDropChanged += () => raised++;
        Settings.IsYoutMoveChanged += () => raised++;

        // Assigning a flag raises its event even when the value stays the same, so a count of zero
        // after the two assignments means both handlers are gone.
        ProcessState.Reset();
        Settings.CanDrop = true;
        Settings.IsYourMove = true;

        Assert.Equal(0, raised);
    }

    [Theory]
    [InlineData("https://dice.example.net", "https://dice.example.net")]
    [InlineData(null, "http://127.0.0.1:5080")]
    [InlineData("", "http://127.0.0.1:5080")]
    public void Web_paths_follow_the_stored_base_address_or_the_built_in_one(string? stored, string root)
    {
        // Null leaves the key unwritten and the blank case writes it; both must end at the
        // built-in address.
        if (stored is not null) Prefs.SetString(Settings.MainWebLinkKey, stored);

        // The base address is picked up here, so the preference has to be written before this call
        // and has to survive it.
        ProcessState.Reset();

        Assert.Equal(
            [
                root + "/tumbra/send_message.php",
                root + "/tumbra/vote_receiver.php",
                root + "/tumbra/bonuses_list.php",
                root + "/tumbra/advertise_show_float.php",
                root + "/tumbra/ScreenshotUpload.php",
                root + "/notification_system/",
                root + "/gcm/fcm_receive_message_clicked.php",
                root + "/time_zone/get_current_location.php",
                root + "/time_zone/time_zone.php",
                root + "/block_matov.php",
            ],
            [
                Settings.SendMessageURL,
                Settings.VoteReceiveLink,
                Settings.BonusListLink,
                Settings.AdvertiseShowSettingsLink,
                Settings.ScreenShotUploadLink,
                Settings.FCMSystemLink,
                Settings.FCMReceiveMessageClick,
                Settings.CurrentLocationLink,
                Settings.TimeZoneLink,
                Settings.BlockMatovLink,
            ]);
        // Only the beginning is fixed; the rest of the bundle path may change without breaking
        // this test.
        Assert.StartsWith(root + "/tumbra/bundle_assets/", Settings.ASSET_BUNDLE_URI_ANDROID);
        // The remote settings, which deliver the stored address, always come from the build's own.
        Assert.Equal("http://127.0.0.1:5080/remote_config.json", Settings.RemoteConfigLink);
    }

    [Fact]
    public void A_base_address_stored_during_the_run_waits_for_the_next_start()
    {
        // No reset follows this write, so the addresses keep the base they were built with.
        Prefs.SetString(Settings.MainWebLinkKey, "https://later.example.net");

        Assert.Equal("http://127.0.0.1:5080/tumbra/send_message.php", Settings.SendMessageURL);
    }

    [Fact]
    public void Store_pages_are_https_addresses()
    {
        Assert.All([Settings.GooglePlayPage, Settings.AmazonPage, Settings.SamsungPage],
            page => Assert.StartsWith("https://", page));
    }

    [Fact]
    public void Nine_presets_come_in_id_order()
    {
        // Comparing whole sequences fixes count and order together: ids 0 to 8, each at the index
        // equal to its id. Other tests rely on that when they index the list.
        Assert.Equal(Enumerable.Range(0, 9), Settings.DirectionsList.Select(p => p.Id));
        var slow = Settings.DirectionsList[5];
        Assert.Equal(new Vector3(-90, 50, -1), slow.Direction);
        Assert.Equal(800f, slow.Speed);
        Assert.Equal(35f, slow.Friction);
        Assert.Equal(new Vector3(-18.09f, -5.44f, -1), slow.endPosition);
    }

    [Fact]
    public void Presets_are_equal_by_id_alone()
    {
        var preset = Settings.DirectionsList[3];
        // One preset shares only the id by design and the other copies everything except the id,
        // so between them they show that no other field counts. Equal presets must also hash
        // alike, or sets and dictionaries would treat them as different.
        var sameId = new DirectionSpeedFriction(3, Vector3.One, 1, 2, Vector3.Zero);
        var otherId = preset with { Id = 4 };

        Assert.Equal(preset, sameId);
        Assert.True(preset == sameId);
        Assert.Equal(preset.GetHashCode(), sameId.GetHashCode());
        Assert.NotEqual(preset, otherId);
    }

    [Fact]
    public void Rows_of_places_are_empty_until_configured()
    {
        Assert.All(AllLines(), Assert.Empty);
    }

    /// <summary>
    /// The cases cover a plain step of 1, a fractional step of 2.5 with an unrelated second y, and
    /// a negative step of -2, which runs the places left and the rows down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(10f, 20f, 12.5f, 99f)]
    [InlineData(4f, -1f, 2f, -1f)]
    public void Row_k_holds_six_minus_k_places_stepped_by_the_first_gap(float x1, float y1, float x2, float y2)
    {
        // The second y and both z values are given only to show that they are ignored: the step
        // comes from x alone and z is 90 throughout.
        Settings.ConfigurePlaces(new Vector3(x1, y1, 7), new Vector3(x2, y2, 3));

        float step = x2 - x1;
        var lines = AllLines();
        for (int k = 0; k < 6; k++)
        {
            // With the second case, row 2 holds four places at y = 20 + 2 * 2.5 = 25, with x at
            // 10, 12.5, 15 and 17.5.
            var expected = Enumerable.Range(0, 6 - k).Select(i => new Vector3(x1 + i * step, y1 + k * step, 90));
            Assert.Equal(expected, lines[k]);
        }
    }

    [Fact]
    public void Places_from_origin_and_one_step_right()
    {
        Settings.ConfigurePlaces(new Vector3(0, 0, 0), new Vector3(1, 0, 0));

        Assert.Equal(Enumerable.Range(0, 6).Select(i => new Vector3(i, 0, 90)), Settings.FirstLine);
        Assert.Equal([new Vector3(0, 5, 90)], Settings.SixthLine);
    }

    /// <summary>
    /// The order matters, because the index is used as the row number k.
    /// </summary>
    private static IReadOnlyList<Vector3>[] AllLines() =>
        [Settings.FirstLine, Settings.SecondLine, Settings.ThirdLine, Settings.FourthLine, Settings.FifthLine, Settings.SixthLine];

    /// <summary>
    /// Any name other than CanDrop falls through to IsYourMove, here and in Read and Assign. A
    /// third flag in the theory needs its own branch in all three, or it would quietly test
    /// IsYourMove.
    /// </summary>
    private static void Subscribe(string flag, Action handler)
    {
        if (flag == nameof(Settings.CanDrop)) Settings.CanDropChanged += handler;
        else Settings.IsYoutMoveChanged += handler;
    }

    private static bool Read(string flag) => flag == nameof(Settings.CanDrop) ? Settings.CanDrop : Settings.IsYourMove;

    private static void Assign(string flag, bool value)
    {
        if (flag == nameof(Settings.CanDrop)) Settings.CanDrop = value;
        else Settings.IsYourMove = value;
    }
}
