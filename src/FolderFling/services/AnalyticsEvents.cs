/*
 * Fixes what data goes out with an event, as a read-only table that holds parameter ids and no
 * values. AnalyticsManager.TrackEvent looks up the row here, then ExpandEvent reads each value
 * from the game's state at that moment.
 */
using P = FolderFling.ParameterId;

namespace FolderFling;

/// <summary>The parameters each analytics event carries, in the order they are sent.</summary>
public static class AnalyticsEvents
{
    /// <summary>
    /// An id listed here also needs a case in AnalyticsManager.ParameterById, or it is sent as
    /// empty text. An empty row, as for manualClearTrash, still sends the event, just with no
    /// parameters. quitAppAction lists action_0 to action_6, so it carries the seven newest
    /// remembered actions.
    /// </summary>
    private static readonly Dictionary<EventId, P[]> s_parameters = new()
    {
        [EventId.firstTimeStartGame] = [P.identity, P.sessionTime],
        [EventId.quitApp] =
        [
            P.quit_page, P.sessionTime, P.sessionGameCount, P.lifeTimeSessionCount, P.sessionTrashClearCount, P.identity,
            P.sessionAverageFinishTime, P.lifeTimeAverageFinishTime,
        ],
        [EventId.quitAppAction] =
        [
            P.lifeTimeSessionCount, P.sessionGameCount, P.identity,
            P.action_0, P.action_1, P.action_2, P.action_3, P.action_4, P.action_5, P.action_6,
        ],
        [EventId.manualClearTrash] = [],
        [EventId.finishLevel] = [P.timeTaken, P.attemptCount, P.levelId, P.gameMode, P.identity, P.star_count, P.isSkipGame],
        [EventId.shareLevel] = [P.levelId, P.timeTaken, P.attemptCount, P.gameMode, P.identity, P.star_count],
        [EventId.claimMission] = [P.missionId, P.missionType, P.timeTaken, P.levelCountTaken, P.identity],
        [EventId.unlockHand] = [P.owned_hand_count],
    };

    /// <summary>The parameters of <paramref name="eventId"/>; none for a value the game does not define.</summary>
    public static IReadOnlyList<P> ParametersOf(EventId eventId) => s_parameters.GetValueOrDefault(eventId, []);
}
