using System.Text.Json.Serialization;

namespace FolderFling;

public sealed partial class MissionManager
{
    /// <summary>The persisted state of the current mission.</summary>
    public sealed class MissionManagerData
    {
        /// <summary>Star missions are the only ones generated.</summary>
        public const int GeneratedMissionId = (int)FolderFling.MissionType.CollectLevelStar;

        /// <summary>Most stacks a record holds.</summary>
        public const int MaxMissionStacks = 3;

        /// <summary>Key into the mission table.</summary>
        public int MissionId;

        /// <summary>The current mission; <see cref="FolderFling.MissionType.None"/> means none.</summary>
        public MissionType MissionType;

        /// <summary>Never set by any rule; stays <see cref="ArmId.None"/>.</summary>
        public ArmId SpecificArmId;

        [JsonInclude]
        internal int _amount;

        /// <summary>Reset for each new mission; reported to analytics.</summary>
        public int levelCountTaken;

        /// <summary>Missions claimed so far; it chooses the next goal.</summary>
        public int CompleteMissionCount;

        [JsonInclude]
        internal int _missionStacks;

        public DateTime LastAddStacksTime;

        /// <summary>Progress of the current mission; setting it saves the record.</summary>
        [JsonIgnore]
        public int Amount
        {
            get => _amount;
            set
            {
                _amount = value;
                DataManager.Instance.CurrentPresistentData.SaveMissionManagerData();
            }
        }

        /// <summary>Kept within 0 and <see cref="MaxMissionStacks"/>; not saved by itself.</summary>
        [JsonIgnore]
        public int MissionStacks
        {
            get => _missionStacks;
            set => _missionStacks = Math.Clamp(value, 0, MaxMissionStacks);
        }

        /// <summary>Makes mission <paramref name="i"/> (0: the star mission) the current one, with no progress, and saves.</summary>
        public void RandomGenData(int i)
        {
            MissionId = i != 0 ? i : GeneratedMissionId;
            _amount = 0;
            levelCountTaken = 0;
            MissionType = (MissionType)MissionId;
            DataManager.Instance.CurrentPresistentData.SaveMissionManagerData();
        }
    }
}
