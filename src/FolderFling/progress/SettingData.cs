using System.Text.Json.Serialization;

namespace FolderFling;

/// <summary>
/// The switches of the settings popup; each change is saved, and the sound ones are then announced on the event hub.
/// Analytics is a later switch: a record saved before it existed loads with analytics on, as a new one does.
/// </summary>
public sealed class SettingData
{
    [JsonInclude]
    internal bool _musicOn = true;

    [JsonInclude]
    internal bool _soundOn = true;

    [JsonInclude]
    internal bool _vibrationOn = true;

    [JsonInclude]
    internal bool _analyticsOn = true;

    [JsonIgnore]
    public bool MusicOn
    {
        get => _musicOn;
        set
        {
            _musicOn = value;
            DataManager.Instance.CurrentPresistentData.SaveSettingData();
            EventManager.TriggerOnMusicOn(value);
        }
    }

    [JsonIgnore]
    public bool SoundOn
    {
        get => _soundOn;
        set
        {
            _soundOn = value;
            DataManager.Instance.CurrentPresistentData.SaveSettingData();
            EventManager.TriggerOnSoundOn(value);
        }
    }

    [JsonIgnore]
    public bool VibrationOn
    {
        get => _vibrationOn;
        set
        {
            _vibrationOn = value;
            DataManager.Instance.CurrentPresistentData.SaveSettingData();
            EventManager.TriggerOnVibrationOn(value);
        }
    }

    /// <summary>Whether the analytics remember actions and send events; nothing listens for a change.</summary>
    [JsonIgnore]
    public bool AnalyticsOn
    {
        get => _analyticsOn;
        set
        {
            _analyticsOn = value;
            DataManager.Instance.CurrentPresistentData.SaveSettingData();
        }
    }
}
