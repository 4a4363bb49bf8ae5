/*
 * Fixes the vocabulary of analytics event parameters; a member's spelling is itself the key, so
 * even a change of casing renames the reported value.
 */
namespace FolderFling;

/// <summary>Named values an analytics event carries; the name is the key the services receive.</summary>
public enum ParameterId
{
    identity = 0,
    quit_page = 1,
    sessionTime = 2,
    sessionGameCount = 3,
    lifeTimeSessionCount = 4,
    sessionTrashClearCount = 5,
    /// <summary>
    /// The numbers skip 6, and later 9, 10 and 20, so a value cannot serve as a position in the
    /// list.
    /// </summary>
    sessionAverageFinishTime = 7,
    lifeTimeAverageFinishTime = 8,
    timeTaken = 11,
    attemptCount = 12,
    levelId = 13,
    gameMode = 14,
    missionId = 15,
    missionType = 16,
    levelCountTaken = 17,
    star_count = 18,
    owned_hand_count = 19,
    isSkipGame = 21,
    /// <summary>
    /// The numbered actions run without a gap: action_n is 22 + n, so action_3 is 25.
    /// </summary>
    action_0 = 22,
    action_1 = 23,
    action_2 = 24,
    action_3 = 25,
    action_4 = 26,
    action_5 = 27,
    action_6 = 28,
    action_7 = 29,
    action_8 = 30,
    action_9 = 31,
}
