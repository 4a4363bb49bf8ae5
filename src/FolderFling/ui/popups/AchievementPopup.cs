using System.Globalization;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The achievement board on the desktop, opened by the settings' sync row: each of the six achievements with its title,
/// what earns it, and whether the board has it as done and since when. It shows the board's own record, read when the
/// popup opens, so it tells what was really reported.
/// </summary>
public sealed class AchievementPopup : PopupRuntime
{
    /// <summary>How a report's date is written: the same in every language, and never mistaken for another day.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    public Button? CloseButton;

    /// <summary>One row per achievement, in <see cref="AchievementId"/> order.</summary>
    public readonly List<AchievementRow> Rows = [];

    private IReadOnlyList<BoardAchievement> _shown = [];

    /// <summary>The parts of one row that change with the board's record.</summary>
    public sealed class AchievementRow
    {
        public AchievementId Id;
        public Image Badge = null!;
        public Text State = null!;
    }

    /// <inheritdoc />
    public override void InitPopup()
    {
        CloseButton?.OnClick.AddListener(UnlockedTap.Of(ClosePopup));
        EventManager.OnLanguageChangeEventHandler += ShowStates;
    }

    /// <summary>Reads the board's record, then scales in.</summary>
    public override void OpenPopup()
    {
        LoadFromBoard();
        base.OpenPopup();
    }

    /// <summary>Takes the board's list as it stands now and writes every row from it.</summary>
    public void LoadFromBoard()
    {
        var board = AchievementManager.Instance.Board;
        if (board is null) _shown = [];
        else board.LoadAchievements(list => _shown = list);
        ShowStates();
    }

    /// <summary>The board's entry for <paramref name="id"/>, if the board lists it.</summary>
    public BoardAchievement? EntryOf(AchievementId id) => LocalAchievementBoard.EntryOf(Scene, _shown, id);

    private void ShowStates()
    {
        if (!LocalizationManager.HasInstance) return;
        var texts = LocalizationManager.Instance;
        foreach (var row in Rows)
        {
            var entry = EntryOf(row.Id);
            bool done = entry is { Completed: true };
            row.Badge.Sprite = Scene.Resources.LoadSprite(done ? "Sprites/UI/Star" : "Sprites/UI/StarEmpty");
            string state = done && entry!.Value.ReportedAt is { } at
                ? (texts.GetStringByKey("achievement_done") ?? "").Replace("@param1", at.ToString(DateFormat, CultureInfo.InvariantCulture), StringComparison.Ordinal)
                : texts.GetStringByKey("achievement_not_done") ?? "";
            row.State.Value = state;
            row.State.Font = texts.CurrentFont;
            row.State.Color = done ? DoneColor : UILayout.Ink.WithAlpha(0.6f);
        }
    }

    private static readonly Color DoneColor = Color.FromHex("#2E8B57");

    /// <summary>Builds the closed board under <paramref name="layer"/>.</summary>
    public static AchievementPopup Build(Transform layer)
    {
        var (popup, panel, _, close) = PopupPanel.Build<AchievementPopup>(layer, "AchievementPopup", 1500, 960, "achievement_board_title");
        popup.CloseButton = close;
        ScrollRect list = Ui.ScrollList("Achievements", spacing: 10).Under(panel).Stretch().Size(-120, -190).At(0, -45);
        var content = list.Content!;
        float width = content.Size.X;
        foreach (var id in Enum.GetValues<AchievementId>())
        {
            var row = Ui.Image(id.ToString()).Under(content).Size(width, 118).Sprite("Sprites/UI/Button").Sliced(32).Color(new Color(0.93f, 0.95f, 0.98f)).Rect;
            var badge = Ui.Image("Badge").Under(row).Anchor(0, 0.5f).At(70, 0).Size(84, 84).PreserveAspect().Raycast(false);
            Ui.Text("Title").Under(row).TopLeft(140, 12).Size(width - 560, 54).Key("achievement_" + id).FitFontSize(42)
                .Color(UILayout.Ink).Align(TextAlignment.MiddleLeft).Raycast(false);
            Ui.Text("Description").Under(row).TopLeft(140, 64).Size(width - 560, 44).Key("achievement_" + id + "_info").FitFontSize(32)
                .Color(UILayout.Ink.WithAlpha(0.75f)).Align(TextAlignment.MiddleLeft).Raycast(false);
            Text state = Ui.Text("State").Under(row).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-30, 0).Size(380, 80).FitFontSize(36)
                .Align(TextAlignment.MiddleRight).Raycast(false);
            popup.Rows.Add(new AchievementRow { Id = id, Badge = badge, State = state });
        }
        return popup;
    }
}
