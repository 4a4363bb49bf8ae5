using System.Text.Json.Serialization;

namespace FolderFling;

/// <summary>The three switches of the settings popup; each change is saved and then announced on the event hub.</summary>
public sealed class SettingData
{
    [JsonInclude]
    internal bool _musicOn = true;

    [JsonInclude]
    internal bool _soundOn = true;

    [JsonInclude]
    internal bool _vibrationOn = true;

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
}
