/*
 * Ties a small form of name, volume, level and coin offer to cloud storage. OnStart hooks up the
 * buttons; after that the level and coin handlers keep the profile in fields, while name and
 * volume are read from their controls at save time. The saveViaJson flag picks the format for
 * saving and loading alike. Loading writes back into the same fields and controls, and each
 * control may be missing.
 */
using System.Text.Json;
using OpenTrail.Engine;

namespace OpenTrail.Bridges;

/// <summary>
/// Saves and restores a small player profile through <see cref="ICloudPrefs"/>, as separate
/// keys or as one JSON text under "myAppKey".
/// </summary>
public sealed class UIBindings : Component
{
    public const string ICLOUD_KEY = "myAppKey";
    public const string UserNameKey = "USER_NAME";
    public const string LevelPlayedKey = "LEVEL_PLAYED";
    public const string VolumeKey = "VOLUME";
    public const string NothingSavedLine = "Nothing Saved with this Key";
    public const string LoadFailedLine = "Data Failed to Load";
    public const string LoadedLine = "Data Loaded";

    /// <summary>
    /// UserData holds public fields, which System.Text.Json skips by default. Without this option a
    /// save would write an empty object and a load would return only default values.
    /// </summary>
    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>
    /// The two formats use different keys, so a profile saved with one setting is not found by a
    /// load with the other.
    /// </summary>
    public bool saveViaJson;
    public Button? iCloudLoadButton, iCloudSaveButton, buy500CoinsButton, lvl1Button, lvl2Button, lvl3Button;
    public TextInput? nameField;
    public Slider? volumeSlider;
    public bool isPurchased500Coins;
    public int levelPressed = 1;

    protected override void OnStart()
    {
        buy500CoinsButton?.OnClick.AddListener(Buy500Coins);
        lvl1Button?.OnClick.AddListener(level1Pressed);
        lvl2Button?.OnClick.AddListener(level2Pressed);
        lvl3Button?.OnClick.AddListener(level3Pressed);
        iCloudLoadButton?.OnClick.AddListener(iCloudLoad);
        iCloudSaveButton?.OnClick.AddListener(iCloudSave);
    }

    public void level1Pressed() => PressLevel(1);
    public void level2Pressed() => PressLevel(2);
    public void level3Pressed() => PressLevel(3);

    /// <summary>
    /// The chosen level's button is disabled to mark it and the other two are enabled:
    /// PressLevel(2) leaves buttons 1 and 3 clickable.
    /// </summary>
    void PressLevel(int level)
    {
        levelPressed = level;
        if (lvl1Button is not null) lvl1Button.Interactable = level != 1;
        if (lvl2Button is not null) lvl2Button.Interactable = level != 2;
        if (lvl3Button is not null) lvl3Button.Interactable = level != 3;
    }

    /// <summary>Marks the coins bought; no purchase takes place.</summary>
    public void Buy500Coins()
    {
        isPurchased500Coins = true;
        if (buy500CoinsButton is not null) buy500CoinsButton.Interactable = false;
    }

    public void iCloudSave()
    {
        if (saveViaJson) SaveJson();
        else SavePrefs();
    }

    /// <summary>
    /// Writes name, level and volume; the coin flag is stored only in the JSON form. A missing name
    /// field saves as empty text and a missing slider as 0.
    /// </summary>
    public void SavePrefs()
    {
        ICloudPrefs.SetString(UserNameKey, nameField?.Text ?? "");
        ICloudPrefs.SetInt(LevelPlayedKey, levelPressed);
        ICloudPrefs.SetFloat(VolumeKey, volumeSlider?.Value ?? 0f, false);
    }

    public void SaveJson()
    {
        var data = new UserData
        {
            name = nameField?.Text ?? "",
            isPurchased_500Coins = isPurchased500Coins,
            LevelPlayed = levelPressed,
            volume = volumeSlider?.Value ?? 0f,
        };
        ICloudPrefs.SetString(ICLOUD_KEY, JsonSerializer.Serialize(data, Json));
    }

    public void iCloudLoad()
    {
        if (!saveViaJson)
        {
            LoadPrefs();
            return;
        }
        var saved = ICloudPrefs.GetString(ICLOUD_KEY);
        if (string.IsNullOrEmpty(saved)) Log.Info(NothingSavedLine);
        else LoadJsonData(saved);
    }

    public void LoadPrefs()
    {
        if (nameField is not null) nameField.Text = ICloudPrefs.GetString(UserNameKey);
        // Goes through the range check, so a stored number outside 1 to 3 keeps the current level.
        PressStoredLevel(ICloudPrefs.GetInt(LevelPlayedKey));
        if (volumeSlider is not null) volumeSlider.Value = ICloudPrefs.GetFloat(VolumeKey);
    }

    public void LoadJsonData(string savedValue)
    {
        UserData? data;
        // Malformed text throws and becomes null here, while the JSON literal null deserializes to
        // null by itself; both end in the load-failed branch before any field or control has
        // changed.
        try { data = JsonSerializer.Deserialize<UserData>(savedValue, Json); }
        catch (JsonException) { data = null; }
        if (data is null)
        {
            Log.Info(LoadFailedLine);
            return;
        }
        Log.Info(LoadedLine);
        // An explicit null in the JSON overrides the field's empty initializer, hence the
        // fallback.
        if (nameField is not null) nameField.Text = data.name ?? "";
        // The stored flag decides: a profile that never bought the coins keeps the offer open.
        isPurchased500Coins = data.isPurchased_500Coins;
        if (buy500CoinsButton is not null) buy500CoinsButton.Interactable = !data.isPurchased_500Coins;
        PressStoredLevel(data.LevelPlayed);
        if (volumeSlider is not null) volumeSlider.Value = data.volume;
    }

    void PressStoredLevel(int level)
    {
        // JSON without a LevelPlayed entry yields 0. Passing that on would store level 0 and
        // enable all three buttons, so it is ignored.
        if (level is >= 1 and <= 3) PressLevel(level);
    }
}
