namespace FolderFling;

/// <summary>One row of the mission table, filled by <see cref="ReadCSV"/> by column name.</summary>
public sealed class MissionData
{
    /// <summary>The row's key.</summary>
    public int MissionId { get; set; }

    /// <summary>The <see cref="FolderFling.MissionType"/> value; it chooses the form of the progress text.</summary>
    public int MissionType { get; set; }

    /// <summary>Goal of counted missions; a star mission computes its goal instead.</summary>
    public int Amount { get; set; }

    /// <summary>Money paid when the mission is claimed.</summary>
    public int RewardMoney { get; set; }
}
