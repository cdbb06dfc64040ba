using Turnery.Platform;
using Turnery.Platform.Storage;

namespace Turnery.Game.State;

/// <summary>
/// The preference keys and their accessors. Every accessor reads or writes the preference store at once.
/// A tool's bought flag is stored under the tool's own identifier, so identifiers must differ from the
/// fixed keys below (<see cref="FixedKeys"/>).
/// </summary>
public static class PrefsManager
{
    public const string SoundToggleStatusID = "SoundToggle";
    public const string HapticFeedbackToggleStatusID = "HapticToggle";
    public const string CoinCountID = "CoinCount";
    public const string LanguageID = "Language";
    public const string TextsJsonID = "TextsJson";
    public const string InterfaceSizeID = "InterfaceSize";
    public const string ShowHintsID = "ShowHints";
    public const string HintsSeenID = "HintsSeen";
    public const string MusicVolumeID = "MusicVolume";
    public const string EffectsVolumeID = "EffectsVolume";
    public const string VerticalSyncID = "VerticalSync";
    public const string FrameRateCapID = "FrameRateCap";
    public const string PauseWhenUnfocusedID = "PauseWhenUnfocused";
    public const string WorkshopWoodID = "WorkshopWood";

    /// <summary>The frame caps the player can pick, in frames a second; 0 is no cap.</summary>
    public static IReadOnlyList<int> FrameRateCaps { get; } = [30, 60, 120, 144, 0];

    public const int DefaultFrameRateCap = 60;

    /// <summary>The keys a tool identifier must never equal.</summary>
    public static IReadOnlyList<string> FixedKeys { get; } =
        [CoinCountID, SoundToggleStatusID, HapticFeedbackToggleStatusID, LanguageID, TextsJsonID, InterfaceSizeID, ShowHintsID, HintsSeenID,
            MusicVolumeID, EffectsVolumeID, VerticalSyncID, FrameRateCapID, PauseWhenUnfocusedID, WorkshopWoodID];

    public static bool GetSoundToggleStatus() => Store.GetInt(SoundToggleStatusID) == 1;

    public static void SetSoundToggleStatus(bool enabled) => Store.SetInt(SoundToggleStatusID, enabled ? 1 : 0);

    public static bool GetHapticFeedbackToggleStatus() => Store.GetInt(HapticFeedbackToggleStatusID) == 1;

    public static void SetHapticFeedbackToggleStatus(bool enabled) => Store.SetInt(HapticFeedbackToggleStatusID, enabled ? 1 : 0);

    /// <summary>
    /// The balance (stored as a 32-bit integer). It is handed out wide so that <c>GetCoinCount() + reward</c>
    /// cannot wrap before <see cref="SetCoinCount"/> sees it. A negative stored balance (a damaged or
    /// edited file) is read as 0, with a warning, so no price check can pass on a debt.
    /// </summary>
    public static long GetCoinCount()
    {
        var coins = Store.GetInt(CoinCountID);
        if (coins >= 0)
        {
            return coins;
        }
        Engine.Current.Log.Warning($"The stored coin count {coins} is negative; it is read as 0.");
        return 0;
    }

    /// <summary>Stores the balance; a sum beyond the int32 maximum is stored as the maximum instead of wrapping negative.</summary>
    public static void SetCoinCount(long coins) => Store.SetInt(CoinCountID, (int)Math.Clamp(coins, int.MinValue, int.MaxValue));

    public static bool GetToolUnlockStatus(string toolID) => Store.GetInt(toolID) == 1;

    public static void SetToolUnlockStatus(string toolID, bool unlocked) => Store.SetInt(toolID, unlocked ? 1 : 0);

    /// <summary>The language the player chose, or none (also for a stored empty value) when the device language is to be followed.</summary>
    public static string? GetLanguage() => Store.GetString(LanguageID) is { Length: > 0 } language ? language : null;

    public static void SetLanguage(string language) => Store.SetString(LanguageID, language);

    /// <summary>The store of the text extraction tool, or none when it has not run yet.</summary>
    public static string? GetTextsJson() => Store.HasKey(TextsJsonID) ? Store.GetString(TextsJsonID) : null;

    public static void SetTextsJson(string json) => Store.SetString(TextsJsonID, json);

    /// <summary>The player's interface size; a missing or unknown value is the normal size.</summary>
    public static InterfaceSize GetInterfaceSize() =>
        Store.GetInt(InterfaceSizeID, (int)InterfaceSize.Normal) is var stored && Enum.IsDefined((InterfaceSize)stored) ? (InterfaceSize)stored : InterfaceSize.Normal;

    public static void SetInterfaceSize(InterfaceSize size) => Store.SetInt(InterfaceSizeID, (int)size);

    /// <summary>Whether the player asked for the hints on every level; off unless 1 is stored.</summary>
    public static bool GetShowHints() => ReadSwitch(ShowHintsID);

    public static void SetShowHints(bool shown) => Store.SetInt(ShowHintsID, shown ? 1 : 0);

    /// <summary>Whether the first level's hints have been shown once.</summary>
    public static bool GetHintsSeen() => ReadSwitch(HintsSeenID);

    public static void SetHintsSeen(bool seen) => Store.SetInt(HintsSeenID, seen ? 1 : 0);

    /// <summary>The music's loudness under the sound switch, 0 to 1; full unless the player turned it down.</summary>
    public static float GetMusicVolume() => ReadVolume(MusicVolumeID);

    public static void SetMusicVolume(float volume) => StoreVolume(MusicVolumeID, volume);

    /// <summary>The sound effects' loudness under the sound switch, 0 to 1; full unless the player turned it down.</summary>
    public static float GetEffectsVolume() => ReadVolume(EffectsVolumeID);

    public static void SetEffectsVolume(float volume) => StoreVolume(EffectsVolumeID, volume);

    /// <summary>Whether frames wait for the screen's refresh; off unless 1 is stored.</summary>
    public static bool GetVerticalSync() => ReadSwitch(VerticalSyncID);

    public static void SetVerticalSync(bool on) => Store.SetInt(VerticalSyncID, on ? 1 : 0);

    /// <summary>Whether game time stands while another window has the focus; on unless 0 is stored.</summary>
    public static bool GetPauseWhenUnfocused() => ReadSwitch(PauseWhenUnfocusedID, defaultOn: true);

    public static void SetPauseWhenUnfocused(bool on) => Store.SetInt(PauseWhenUnfocusedID, on ? 1 : 0);

    /// <summary>The player's frame cap, one of <see cref="FrameRateCaps"/>; anything else reads as <see cref="DefaultFrameRateCap"/>, with a warning.</summary>
    public static int GetFrameRateCap()
    {
        var stored = Store.GetInt(FrameRateCapID, DefaultFrameRateCap);
        if (FrameRateCaps.Contains(stored))
        {
            return stored;
        }
        Engine.Current.Log.Warning($"The stored preference '{FrameRateCapID}' holds {stored}, not one of the frame caps offered; it is read as {DefaultFrameRateCap}.");
        return DefaultFrameRateCap;
    }

    public static void SetFrameRateCap(int framesPerSecond) => Store.SetInt(FrameRateCapID, framesPerSecond);

    /// <summary>The wood last chosen in the workshop, by its id; none before the first choice.</summary>
    public static string? GetWorkshopWood() => Store.GetString(WorkshopWoodID) is { Length: > 0 } wood ? wood : null;

    public static void SetWorkshopWood(string woodId) => Store.SetString(WorkshopWoodID, woodId);

    /// <summary>A switch stored as 1 or 0; anything else (a damaged or edited file) reads as its default, with a warning.</summary>
    private static bool ReadSwitch(string key, bool defaultOn = false)
    {
        var stored = Store.GetInt(key, defaultOn ? 1 : 0);
        if (stored is 0 or 1)
        {
            return stored == 1;
        }
        Engine.Current.Log.Warning($"The stored preference '{key}' holds {stored}, neither 0 nor 1; it is read as {(defaultOn ? "on" : "off")}.");
        return defaultOn;
    }

    /// <summary>A volume stored as a percentage; one outside 0 to 100 reads as full, with a warning.</summary>
    private static float ReadVolume(string key)
    {
        var stored = Store.GetInt(key, 100);
        if (stored is >= 0 and <= 100)
        {
            return stored / 100f;
        }
        Engine.Current.Log.Warning($"The stored preference '{key}' holds {stored}, outside 0 to 100; it is read as 100.");
        return 1f;
    }

    private static void StoreVolume(string key, float volume) =>
        Store.SetInt(key, float.IsFinite(volume) ? (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f) : 100);

    private static PreferenceStore Store => Engine.Current.Preferences;
}
