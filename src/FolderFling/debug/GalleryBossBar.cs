using FolderFling.Engine.Input;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Storage;
using FolderFling.Engine.UI;
using static System.FormattableString;

namespace FolderFling.Debug;

/// <summary>
/// The bar of the boss gallery: names the level in play and whether its boss ships, and pages to the previous or next
/// boss level (its buttons, or the left and right arrow keys) through the debug start. It owns the page's save.
/// </summary>
public sealed class GalleryBossBar : Component
{
    private SaveStore? _store;
    private Text? _title;
    private LevelId _shown;
    private int _shownLevel = -1;

    /// <summary>The boss level the bar pages from.</summary>
    public LevelId Current => _shown;

    /// <summary>Keeps the page's save and title, starting at <paramref name="first"/>.</summary>
    public void Show(SaveStore store, Text title, LevelId first)
    {
        _store = store;
        _title = title;
        _shown = first;
    }

    /// <summary>Starts the boss level <paramref name="offset"/> places on in the gallery's list, wrapping at its ends.</summary>
    public void Step(int offset)
    {
        var levels = GalleryBossesPage.Levels;
        int index = (IndexOf(_shown) + offset) % levels.Count;
        _shown = levels[index < 0 ? index + levels.Count : index];
        DebugManager.Instance.StartLevel(_shown);
    }

    protected override void Update()
    {
        if (Scene.Input.KeyPressed(Key.Right)) Step(+1);
        else if (Scene.Input.KeyPressed(Key.Left)) Step(-1);
        // A won level goes on to a picked one, as in the game; the title says what is in play.
        int level = GameplayManager.Instance.CurrentGameState == GameState.LevelSelect ? -1 : GameplayManager.Instance.CurrentLevelData.GameLevelId;
        if (level == _shownLevel || _title is null) return;
        _shownLevel = level;
        _title.Value = level < 0 ? Invariant($"Boss gallery · {_shown} is on its way") : Title((LevelId)level);
    }

    protected override void OnDestroy() => _store?.Dispose();

    private string Title(LevelId level)
    {
        int index = IndexOf(level);
        string place = index < 0 ? "not a boss level" : Invariant($"{index + 1} of {GalleryBossesPage.Levels.Count}");
        bool ships = Scene.Prefabs.Contains(GameConstants.ResourcesPath.BossPrefabPath + level);
        return Invariant($"{level} ({(int)level}) · {place} · {(ships ? "its boss" : "no boss template: a plain level")}");
    }

    private static int IndexOf(LevelId level)
    {
        var levels = GalleryBossesPage.Levels;
        for (int i = 0; i < levels.Count; i++)
            if (levels[i] == level) return i;
        return -1;
    }
}
