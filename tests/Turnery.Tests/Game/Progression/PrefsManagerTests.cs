/*
 * Checks PrefsManager against the real preferences store of a TestHost. Values are set or read
 * through PrefsManager, and the store is also reached directly, to confirm the keys and raw
 * numbers or to plant damaged values the setters would not write. Restart disposes the host and
 * opens another on the same folder, so whatever is read afterwards must have been saved to disk.
 */
using Turnery.Game.State;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;

namespace Turnery.Tests.Game.Progression;

public sealed class PrefsManagerTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so no test sees another's saved
    /// values.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "turnery-prefsmanager-" + Guid.NewGuid().ToString("N"));
    private TestHost _host;

    public PrefsManagerTests() => _host = new TestHost(dataFolder: _folder);

    public void Dispose()
    {
        _host.Dispose();
        // The host is disposed first, because it may still write to the folder while it shuts
        // down.
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Ends this run and starts another on the same data folder, as a restart of the app would.</summary>
    private void Restart()
    {
        _host.Dispose();
        _host = new TestHost(dataFolder: _folder);
    }

    [Fact]
    public void A_fresh_install_has_sound_and_haptics_off_no_coins_no_tools_and_no_language()
    {
        Assert.False(PrefsManager.GetSoundToggleStatus());
        Assert.False(PrefsManager.GetHapticFeedbackToggleStatus());
        Assert.Equal(0, PrefsManager.GetCoinCount());
        Assert.False(PrefsManager.GetToolUnlockStatus("BeadChisel"));
        Assert.Null(PrefsManager.GetLanguage());
        Assert.Null(PrefsManager.GetTextsJson());
    }

    [Fact]
    public void Every_value_survives_a_restart_under_its_own_key()
    {
        PrefsManager.SetSoundToggleStatus(true);
        PrefsManager.SetHapticFeedbackToggleStatus(true);
        PrefsManager.SetCoinCount(1234);
        PrefsManager.SetToolUnlockStatus("BeadChisel", true);
        PrefsManager.SetLanguage("tr");
        PrefsManager.SetTextsJson("{\"Level\":\"Level\"}");

        Restart();

        Assert.True(PrefsManager.GetSoundToggleStatus());
        Assert.True(PrefsManager.GetHapticFeedbackToggleStatus());
        Assert.Equal(1234, PrefsManager.GetCoinCount());
        Assert.True(PrefsManager.GetToolUnlockStatus("BeadChisel"));
        // A tool not bought stays locked, so the unlock belongs to its own ID and not to tools in
        // general.
        Assert.False(PrefsManager.GetToolUnlockStatus("CoveChisel"));
        Assert.Equal("tr", PrefsManager.GetLanguage());
        Assert.Equal("{\"Level\":\"Level\"}", PrefsManager.GetTextsJson());
        // These key names and the 0 or 1 form are what existing saves contain; renaming one would
        // lose the player's value.
        var store = _host.Engine.Preferences;
        Assert.Equal(1, store.GetInt("SoundToggle"));
        Assert.Equal(1, store.GetInt("HapticToggle"));
        Assert.Equal(1234, store.GetInt("CoinCount"));
        Assert.Equal(1, store.GetInt("BeadChisel"));
        Assert.Equal("tr", store.GetString("Language"));
    }

    [Fact]
    public void Switching_off_stores_zero_and_only_the_value_one_counts_as_on()
    {
        PrefsManager.SetSoundToggleStatus(true);
        PrefsManager.SetSoundToggleStatus(false);
        PrefsManager.SetToolUnlockStatus("BeadChisel", true);
        PrefsManager.SetToolUnlockStatus("BeadChisel", false);
        // The default of -1 tells a stored zero from a missing key, which would otherwise both
        // read as 0.
        Assert.Equal(0, _host.Engine.Preferences.GetInt("SoundToggle", -1));
        Assert.Equal(0, _host.Engine.Preferences.GetInt("BeadChisel", -1));

        // Written straight to the store, since the setter takes a bool and cannot produce a 2.
        _host.Engine.Preferences.SetInt("SoundToggle", 2);
        Assert.False(PrefsManager.GetSoundToggleStatus());
        _host.Engine.Preferences.SetInt("HapticToggle", 2);
        _host.Engine.Preferences.SetInt("CoveChisel", 2);
        Assert.False(PrefsManager.GetHapticFeedbackToggleStatus());
        Assert.False(PrefsManager.GetToolUnlockStatus("CoveChisel"));
    }

    /// <summary>
    /// The third row lands exactly on the limit, and the last two show that ordinary gains and
    /// spending are not altered.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 50, 100, int.MaxValue)]
    [InlineData(int.MaxValue, 1000, int.MaxValue)]
    [InlineData(int.MaxValue - 100, 100, int.MaxValue)]
    [InlineData(1500, 300, 1800)]
    [InlineData(1500, -500, 1000)]
    public void The_balance_stops_at_the_largest_int_instead_of_wrapping_negative(int balance, int change, int stored)
    {
        PrefsManager.SetCoinCount(balance);
        // The sum is made before the setter sees it: 2147483597 + 100 is 2147483697, which is over
        // the limit, so 2147483647 is stored. A sum that wrapped would arrive negative.
        PrefsManager.SetCoinCount(PrefsManager.GetCoinCount() + change);

        Assert.Equal(stored, PrefsManager.GetCoinCount());
        Assert.Equal(stored, _host.Engine.Preferences.GetInt("CoinCount"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_negative_stored_balance_is_read_as_zero_with_a_warning_naming_it(int stored)
    {
        _host.Engine.Preferences.SetInt("CoinCount", stored);

        Assert.Equal(0, PrefsManager.GetCoinCount());
        // Exactly one line is expected, so a single read must not warn twice.
        var warning = Assert.Single(_host.LogLines);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), warning.Text, StringComparison.Ordinal);
        // Reading does not repair the store; the damaged number stays until a new balance is set.
        Assert.Equal(stored, _host.Engine.Preferences.GetInt("CoinCount"));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("tr", "tr")]
    public void An_absent_or_empty_language_means_following_the_device(string? stored, string? chosen)
    {
        // Null leaves the key absent, which is a different case from storing an empty string,
        // though both read as null.
        if (stored is not null)
        {
            _host.Engine.Preferences.SetString("Language", stored);
        }

        Assert.Equal(chosen, PrefsManager.GetLanguage());
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    [InlineData(7, false, true)]
    [InlineData(-1, false, true)]
    public void The_hint_switches_read_one_as_on_and_anything_damaged_as_off_with_a_warning(int? stored, bool on, bool warned)
    {
        // Both switches are tested in one host, so the log already holds the first key's warning
        // when the second is read.
        foreach (var (key, read) in new (string, Func<bool>)[] { ("ShowHints", PrefsManager.GetShowHints), ("HintsSeen", PrefsManager.GetHintsSeen) })
        {
            // A null row writes nothing, which covers a key that was never stored: off, and no
            // warning.
            if (stored is { } value)
            {
                _host.Engine.Preferences.SetInt(key, value);
            }
            Assert.Equal(on, read());
            // Filtering by key keeps the two switches' warnings apart. 0 is a valid off and stays
            // silent, while 7 and -1 are reported.
            Assert.Equal(warned, _host.LogLines.Any(line => line.Kind == LogKind.Warning && line.Text.Contains(key, StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void The_hint_switches_survive_a_restart()
    {
        PrefsManager.SetShowHints(true);
        PrefsManager.SetHintsSeen(true);
        Restart();
        Assert.True(PrefsManager.GetShowHints());
        Assert.True(PrefsManager.GetHintsSeen());
        // Off is also what a missing key gives, so it is set after on: the last check fails if the
        // stored 1 was not replaced.
        PrefsManager.SetShowHints(false);
        Restart();
        Assert.False(PrefsManager.GetShowHints());
    }
}
