using System.Globalization;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The hidden menu's view of the achievements, for the developers: whether the player is signed in to the board and
/// the board listed the game's achievements, then each achievement with its figure against what earns it and what the
/// board holds of it. An achievement earned in the game but not done on the board is the case to look for: it was
/// earned while the board could not take it, or by a cheat that raises no event.
/// </summary>
public sealed class DebugAchievementList : Component
{
    /// <summary>How a report's time is written.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm";

    public Text? Header;

    /// <summary>One row per achievement, in <see cref="AchievementId"/> order.</summary>
    public readonly List<Row> Rows = [];

    /// <summary>The texts of one achievement's row.</summary>
    public sealed class Row
    {
        public AchievementId Id;
        public Text Name = null!;
        public Text Progress = null!;
        public Text State = null!;
    }

    /// <summary>Asks the board for its list as it stands now and rewrites every row from it and from the save.</summary>
    public void Refresh()
    {
        if (AchievementManager.Instance.Board is { } board) board.LoadAchievements(Show);
        else Show([]);
    }

    // The board may answer later: by then the menu may be gone.
    private void Show(IReadOnlyList<BoardAchievement> board)
    {
        if (IsDestroyed) return;
        var manager = AchievementManager.Instance;
        if (Header is not null)
            Header.Value = "Achievements · " + (manager.LoginSuccessful ? "signed in" : "not signed in") + " · "
                + (manager.IsAchievementLoad ? "the board lists " + board.Count.ToString(CultureInfo.InvariantCulture) : "no board list yet");
        foreach (var row in Rows)
        {
            int figure = AchievementManager.FigureOf(row.Id);
            row.Progress.Value = figure.ToString(CultureInfo.InvariantCulture) + " / " + AchievementRules.Threshold(row.Id).ToString(CultureInfo.InvariantCulture);
            var (state, color) = StateOf(LocalAchievementBoard.EntryOf(Scene, board, row.Id), manager.isAchievementCompleted(row.Id));
            row.State.Value = state;
            row.State.Color = color;
        }
    }

    private static (string Text, Color Color) StateOf(BoardAchievement? entry, bool earned) => entry switch
    {
        null => ("not on the board", Faint),
        { Completed: true, ReportedAt: { } at } => ("done " + at.ToString(TimeFormat, CultureInfo.InvariantCulture), Done),
        { Completed: true } => ("done", Done),
        _ when earned => ("earned, unreported", Waiting),
        _ => ("open", Color.White),
    };

    private static readonly Color Done = Color.FromHex("#7CDB9A");
    private static readonly Color Waiting = Color.FromHex("#FFC857");
    private static readonly Color Faint = Color.White.WithAlpha(0.5f);

    /// <summary>Builds the list, <paramref name="width"/> wide, at the top left of <paramref name="area"/>.</summary>
    public static DebugAchievementList Build(Transform area, float width, FontAsset? font)
    {
        var list = area.GameObject.AddComponent<DebugAchievementList>();
        list.Header = Ui.Text("AchievementsHeader").Under(area).TopLeft(0, 0).Size(width, 50).Value("Achievements").Font(font).FitFontSize(30)
            .Color(Color.White).Align(TextAlignment.MiddleLeft).Raycast(false);
        float y = 60;
        foreach (var id in Enum.GetValues<AchievementId>())
        {
            var row = Ui.Object(id.ToString()).Under(area).TopLeft(0, y).Size(width, 50).Rect;
            list.Rows.Add(new Row
            {
                Id = id,
                Name = Column(row, font, "Name", 0, 200, TextAlignment.MiddleLeft).Value(id.ToString()),
                Progress = Column(row, font, "Progress", 200, 110, TextAlignment.MiddleRight),
                State = Column(row, font, "State", 320, width - 320, TextAlignment.MiddleRight),
            });
            y += 56;
        }
        return list;
    }

    // One line each: a long state shrinks rather than wrapping into the next row.
    private static UiBuilder<Text> Column(Transform row, FontAsset? font, string name, float x, float width, TextAlignment align)
    {
        var column = Ui.Text(name).Under(row).TopLeft(x, 0).Size(width, 50).Value("").Font(font).FitFontSize(28).Color(Color.White).Align(align).Raycast(false);
        column.Component.Wrap = false;
        return column;
    }
}
