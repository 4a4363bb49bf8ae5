using System.Text.Json.Serialization;

namespace FolderFling;

/// <summary>The player's own record: hands, money, lifetime counters and the times of a few asks. Saved whole under one key.</summary>
public sealed class PlayerData
{
    /// <summary>The hand in use; <see cref="ArmId.None"/> counts as <see cref="ArmId.worker"/>.</summary>
    public ArmId CurrentArmId;

    /// <summary>The hands the player owns.</summary>
    public List<ArmId> UnlockedArmId = [];

    public bool IsSubscribedWithEmail;

    /// <summary>When the e-mail or social-media popup was last shown.</summary>
    public DateTime LastAskPlayerSubscribeTime = DateTime.MinValue;

    /// <summary>When the app last lost focus.</summary>
    public DateTime LastTImeQuitGame = DateTime.MinValue;

    public bool HaveAskedSubscribeWithEmail;

    public bool HaveClickedSocialMedia;

    [JsonInclude]
    internal int _moneyCount;

    /// <summary>Levels won or skipped over all runs.</summary>
    public int lifeTimeFinishCount;

    /// <summary>Sessions over all runs.</summary>
    public int lifeTimeSessionCount;

    /// <summary>The game money; setting it saves the record.</summary>
    [JsonIgnore]
    public int MoneyCount
    {
        get => _moneyCount;
        set
        {
            _moneyCount = value;
            DataManager.Instance.CurrentPresistentData.SavePlayerData();
        }
    }

    /// <summary>Whole seconds since the app last lost focus; a record that never stored one counts as long ago.</summary>
    [JsonIgnore]
    public int SecondsDifferenceBetweenLastTImeQuitGame => WholeUnitsSince(LastTImeQuitGame, TimeSpan.TicksPerSecond);

    /// <summary>Whole hours since the subscribe popup was last shown.</summary>
    [JsonIgnore]
    public int HoursDifferenceBetweenAskingSubscribe => WholeUnitsSince(LastAskPlayerSubscribeTime, TimeSpan.TicksPerHour);

    /// <summary>Average seconds of play per finished level; 0 before the first.</summary>
    [JsonIgnore]
    public int lifeTimeAverageFinishTime =>
        lifeTimeFinishCount == 0 ? 0 : DataManager.Instance.CurrentPresistentData.CurrentLifeGameplayTime() / lifeTimeFinishCount;

    /// <summary>
    /// Adds <paramref name="amount"/> (negative to spend) and saves; the total stays within 0 and the largest 32-bit value
    /// instead of wrapping round to a debt.
    /// </summary>
    public void AddMoney(int amount) => MoneyCount = (int)Math.Clamp((long)_moneyCount + amount, 0, int.MaxValue);

    /// <summary>Notes that the subscribe popup was shown now and saves.</summary>
    public void SetLastAskPlayerSubscribeTime()
    {
        LastAskPlayerSubscribeTime = DataManager.Instance.Scene.Device.LocalNow;
        DataManager.Instance.CurrentPresistentData.SavePlayerData();
    }

    // A clock set back would make the span negative; it counts as no time passed. Spans beyond 32 bits saturate.
    private static int WholeUnitsSince(DateTime then, long ticksPerUnit)
    {
        long units = (DataManager.Instance.Scene.Device.LocalNow - then).Ticks / ticksPerUnit;
        return (int)Math.Clamp(units, 0, int.MaxValue);
    }
}
