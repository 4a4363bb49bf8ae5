using System.Globalization;

namespace FolderFling;

/// <summary>
/// Reports what players do to the analytics services. Actions are only remembered, the last eight newest first in the
/// saved action queue; events are sent at once, each with its fixed parameters read from the game's state at that
/// moment. The player can switch analytics off in the settings: then nothing is remembered or sent.
/// </summary>
public sealed class AnalyticsManager : Manager<AnalyticsManager>
{
    /// <summary>Most actions kept in the queue.</summary>
    public const int ActionQueueLength = 8;

    /// <summary>The build settings that hold each service's key, by service name; a service not listed needs none.</summary>
    public static readonly IReadOnlyDictionary<string, string> KeySettings = new Dictionary<string, string>
    {
        ["attribution"] = "analytics_attribution_dev_key",
        ["events"] = "analytics_events_api_key",
    };

    /// <summary>Whether the level that just finished was skipped; set by the level controller on every win and skip.</summary>
    public bool isSkipGame;

    /// <summary>The services events go to; the host supplies the desktop ones, a test its recording one.</summary>
    public IReadOnlyList<IAnalyticsService> Services { get; set; } = [];

    private static List<string> actionQueue => DataManager.Instance.CurrentPresistentData.ActionQueue;

    private static bool IsOn => DataManager.Instance.CurrentPresistentData.SettingData.AnalyticsOn;

    /// <summary>Third step of the start-up sequence: the services that need a start get it, with their keys.</summary>
    public void InitAnalyticsManager()
    {
        Scene.Log.Write("InitAnalyticsManager");
        var settings = BuildSettings.Of(Scene);
        for (int i = 0; i < Services.Count; i++)
            if (KeySettings.TryGetValue(Services[i].Name, out var setting)) Services[i].Start(settings.Get(setting));
    }

    /// <summary>
    /// Remembers an action, newest first, at most eight. The same action twice in a row is kept once and saves nothing.
    /// <paramref name="id"/> plays no part for the actions the game records.
    /// </summary>
    public void TrackAction(ActionId actionid, string id = "")
    {
        if (!IsOn) return;
        string action = EnumNames<ActionId>.NameOrNumber(actionid);
        var queue = actionQueue;
        if (queue.Count == 0) queue.Add(action);
        else if (queue[0] == action) return;
        else queue.Insert(0, action);
        if (queue.Count > ActionQueueLength) queue.RemoveRange(ActionQueueLength, queue.Count - ActionQueueLength);
        DataManager.Instance.CurrentPresistentData.SaveActionQueue();
    }

    /// <summary>Sends an event with its parameters. <paramref name="valueObject"/> plays no part.</summary>
    public void TrackEvent(EventId eventid, List<object>? valueObject = null) => ExpandEvent(eventid, AnalyticsEvents.ParametersOf(eventid));

    /// <summary>Sends <paramref name="eventid"/> with the current value of each parameter, in their order.</summary>
    public void ExpandEvent(EventId eventid, IReadOnlyList<ParameterId> parameters)
    {
        var values = new Dictionary<string, object>(parameters.Count);
        for (int i = 0; i < parameters.Count; i++) values[EnumNames<ParameterId>.NameOrNumber(parameters[i])] = ParameterById(parameters[i]);
        CustomEvent(eventid, values);
    }

    /// <summary>Sends <paramref name="eventid"/> with <paramref name="parameters"/> as texts, to every service in turn.</summary>
    public void CustomEvent(EventId eventid, Dictionary<string, object> parameters)
    {
        if (!IsOn) return;
        // The name only: parameter values stay out of the debug log.
        string name = EnumNames<EventId>.NameOrNumber(eventid);
        Scene.Log.Write("TrackEvent " + name);
        var texts = new List<KeyValuePair<string, string>>(parameters.Count);
        foreach (var (key, value) in parameters) texts.Add(new(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""));
        var time = new DateTimeOffset(Scene.Device.LocalNow);
        for (int i = 0; i < Services.Count; i++) Services[i].Send(time, name, texts);
    }

    /// <summary>The text sent for <paramref name="parameterId"/> now; the empty text for a value the game does not define.</summary>
    public string ParameterById(ParameterId parameterId)
    {
        var data = DataManager.Instance.CurrentPresistentData;
        return parameterId switch
        {
            ParameterId.identity => data.GroupingPlayerBelong == PresistentData.NoGrouping ? Text(-1) : EnumNames<Grouping>.NameOrNumber((Grouping)data.GroupingPlayerBelong),
            ParameterId.quit_page => QuitPage(),
            ParameterId.sessionTime => Text(Session.SessionTime()),
            ParameterId.sessionGameCount => Text(Session.sessionGameCount),
            ParameterId.lifeTimeSessionCount => Text(data.PlayerData.lifeTimeSessionCount),
            ParameterId.sessionTrashClearCount => Text(Session.sessionTrashClearCount),
            ParameterId.sessionAverageFinishTime => Text(Session.sessionAverageFinishTime),
            ParameterId.lifeTimeAverageFinishTime => Text(data.PlayerData.lifeTimeAverageFinishTime),
            ParameterId.timeTaken => Text(GameplayManager.Instance.CurrentPlayGameTime),
            ParameterId.attemptCount => Text(GameplayManager.Instance.TryCount),
            ParameterId.levelId => EnumNames<LevelId>.NameOrNumber((LevelId)GameplayManager.Instance.CurrentLevelData.GameLevelId),
            ParameterId.gameMode => GameMode(),
            ParameterId.missionId => Text(data.MissionManagerData.MissionId),
            ParameterId.missionType => EnumNames<MissionType>.NameOrNumber(data.MissionManagerData.MissionType),
            ParameterId.levelCountTaken => Text(data.MissionManagerData.levelCountTaken),
            ParameterId.star_count => Text(GameplayManager.Instance.CurrentStarCount(isSkipGame)),
            ParameterId.owned_hand_count => Text(data.PlayerData.UnlockedArmId.Count),
            ParameterId.isSkipGame => isSkipGame ? "True" : "False",
            >= ParameterId.action_0 and <= ParameterId.action_9 => actionStringByParameterId(parameterId),
            _ => "",
        };
    }

    /// <summary>The queue's entry for <c>action_0</c> … <c>action_9</c> (newest first); the empty text past its end.</summary>
    public string actionStringByParameterId(ParameterId parameterId)
    {
        int index = parameterId - ParameterId.action_0;
        var queue = actionQueue;
        return index >= 0 && index < queue.Count ? queue[index] : "";
    }

    /// <summary>Where the player is: "Intro", "menu", "gameplay", or the empty text in the paused state.</summary>
    public string QuitPage()
    {
        if (CurrentIntroStep != IntroStep.None) return "Intro";
        return GameplayManager.Instance.CurrentGameState switch
        {
            GameState.LevelSelect => "menu",
            GameState.GameLoading or GameState.GameStart or GameState.WinGame or GameState.EndGame => "gameplay",
            _ => "",
        };
    }

    /// <summary>"select" on the desktop; otherwise "story" while the intro step is below 7, else "special".</summary>
    public string GameMode()
    {
        if (GameplayManager.Instance.CurrentGameState == GameState.LevelSelect) return "select";
        return (int)CurrentIntroStep < 7 ? "story" : "special";
    }

    private static SessionData Session => ApplicationManager.Instance.CurrentSessionData;

    // A scene without the intro (a test of the level flow alone) is never in it.
    private static IntroStep CurrentIntroStep => IntroManager.HasInstance ? IntroManager.Instance.CurrentIntroStep : IntroStep.None;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
