/*
 * Checks that the compiled-in JSON metadata of SaveJsonContext writes the same text as reflection
 * with fields included, for the sample values listed below. The samples reach the theory as plain
 * objects, so the metadata is looked up by runtime type, and a type absent from the context fails
 * at the null check before any text is compared.
 */
using System.Numerics;
using System.Text.Json;

namespace FolderFling.Tests.Progress;

public class SaveJsonContextTests
{
    // Saves written before the JSON was compiled in were written by reflection: both must give the same text.
    private static readonly JsonSerializerOptions Reflection = new() { IncludeFields = true };

    public static TheoryData<object> SavedValues() =>
    [
        42,
        Language.Vietnamese,
        new Vector3(1.5f, -2, 99),
        new List<int> { 3, 1, 2 },
        new List<string> { "openApp", "quit \"app\"" },
        new List<FileId> { FileId.Pot, FileId.Sheep },
        new OrderedDictionary<LevelId, int> { [LevelId.Sheep] = 3, [LevelId.Pot] = 0 },
        new PlayerData
        {
            CurrentArmId = ArmId.coffee, UnlockedArmId = [ArmId.worker, ArmId.coffee], _moneyCount = 1234,
            LastTImeQuitGame = new DateTime(2026, 5, 4, 3, 2, 1, DateTimeKind.Utc), lifeTimeFinishCount = 7,
        },
        new SettingData { _musicOn = false, _vibrationOn = false, _analyticsOn = false },
        new AchievementData { RotateTimes = 5, NothingButNetTimes = 2 },
        new MissionManager.MissionManagerData { MissionId = 1, MissionType = MissionType.CollectLevelStar, _amount = 4, _missionStacks = 2 },
    ];

    [Theory]
    [MemberData(nameof(SavedValues))]
    public void EverySavedTypeIsCompiledInAndWritesAndReadsTheTextReflectionDid(object value)
    {
        var type = value.GetType();
        var info = SaveJsonContext.Default.GetTypeInfo(type);
        Assert.NotNull(info);

        string compiled = JsonSerializer.Serialize(value, info);
        Assert.Equal(JsonSerializer.Serialize(value, type, Reflection), compiled);
        // Compares texts, not objects, because lists and plain classes compare by reference. A
        // member lost on reading shows only if its sample differs from the default.
        string back = JsonSerializer.Serialize(JsonSerializer.Deserialize(compiled, info), info);
        Assert.Equal(compiled, back);
    }
}
