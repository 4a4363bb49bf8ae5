/*
 * Opens the menu popups of a complete game, presses their own buttons and checks what they show
 * and what reached the saved data or the game state. xUnit builds this class anew for each test
 * and disposes it afterwards, so _desk is a new game each time. A test usually writes to
 * _desk.Saved, opens a popup with _desk.Open, presses with _desk.Tap and calls _desk.Settle before
 * it looks at the focus. The game is also reached through singletons and static events, so saved
 * data has to be written before the event or the opening that reads it.
 */
using FolderFling.Engine.UI;

namespace FolderFling.Tests.Ui;

/// <summary>The settings, the language list, the level list and the rating request, driven through their own buttons.</summary>
public sealed class MenuPopupTests : IDisposable
{
    private readonly DesktopGame _desk = new();

    private UIManager Ui => _desk.Ui;

    [Fact]
    public void TheSwitchesShowTheStoredSettingsOnEveryOpenAndAFlipIsStoredAtOnce()
    {
        var settings = _desk.Saved.SettingData;
        // Only one of the two settings is turned off, so switches that ignored the stored data and
        // showed the same state could not pass.
        settings.MusicOn = false;
        _desk.Open(Ui.SettingPopup!);
        Assert.False(Ui.SettingPopup!.MusicToggle!.IsOn);
        Assert.True(Ui.SettingPopup.SoundToggle!.IsOn);

        int soundEvents = 0;
        EventManager.OnSoundOnEventHandler += _ => soundEvents++;
        _desk.Tap(Ui.SettingPopup.SoundToggle);
        Assert.False(settings.SoundOn);
        Assert.Equal(1, soundEvents);
        // Loads the record from the store instead of looking at the live object, because a flip
        // kept only in memory would be lost. Nothing in the test asks for a save.
        Assert.False(DataManager.Instance.Store.Load<SettingData>(GameConstants.SaveGameKey.SettingDataKey, new()).SoundOn);

        // The switch is still off here, so it can read on after the second opening only if opening
        // copies the setting again.
        Ui.SettingPopup.ClosePopup();
        _desk.Settle();
        settings.SoundOn = true; // changed elsewhere while closed
        _desk.Open(Ui.SettingPopup);
        Assert.True(Ui.SettingPopup.SoundToggle.IsOn);
    }

    [Fact]
    public void ChoosingALanguageClosesTheListAndRelabelsTheOpenSettings()
    {
        _desk.Open(Ui.SettingPopup!);
        _desk.Tap(Ui.SettingPopup!.LanguageText!);
        _desk.Settle();
        Assert.True(Ui.LanguagePopup!.IsFocus);

        var buttons = LanguageButtons();
        // The template button is not counted. A language added to or taken from the list changes
        // this number.
        Assert.Equal(22, buttons.Length);
        // Each label is written in its own language, so the button is found whatever language is
        // current and wherever it stands in the list.
        var japanese = Array.Find(buttons, b => b.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Value == "日本語")!;
        _desk.Tap(japanese);
        _desk.Settle();

        Assert.False(Ui.LanguagePopup.IsFocus);
        Assert.True(Ui.SettingPopup.IsFocus);
        // The settings and the list held one count each; closing the list leaves 2 - 1 = 1.
        Assert.Equal(1, Ui.BackgroundLock);
        Assert.Equal(Language.Japanese, _desk.Saved.CurrentLanguage);
        Assert.Equal(LocalizationManager.Instance.GetStringByKey("setting"), Ui.SettingPopup.TitleText!.Value);
        // The line above would also pass if the language had stayed English on both sides; this
        // one rules that out.
        Assert.NotEqual("Settings", Ui.SettingPopup.TitleText.Value);
    }

    [Fact]
    public void EveryLanguageNameIsDrawnWithItsOwnLanguagesFont()
    {
        var fonts = Engine.Rendering.FontLibrary.Load(_desk.Game.Scene.Resources, _desk.Game.Log);
        var names = Ui.LanguagePopup!.LanguageName;
        var labels = LanguageButtons().Select(b => b.GameObject.GetComponentInChildren<Text>(includeInactive: true)!).ToArray();
        // Has to hold before the loop, which pairs label i with language i by position alone.
        Assert.Equal(names.Values, labels.Select(l => l.Value));
        for (int i = 0; i < labels.Length; i++)
            Assert.Equal(fonts.ForLanguage(names.GetAt(i).Key.ToString())!.Name, labels[i].Font!.Name);
        // The loop would also pass if the lookup gave one font for all languages, so one known
        // font is checked by its name.
        Assert.Contains("CJKjp", labels[Array.IndexOf([.. names.Keys], Language.Japanese)].Font!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void TheLevelListHoldsTheCompletedLevelsThenTheCurrentOneAndGrowsOnAStar()
    {
        // A fresh list from a save with two completed levels and a current one.
        var list = Ui.LevelSelectPopup!;
        _desk.Saved.CompletedLevelIds[LevelId.Alarm] = 2;
        _desk.Saved.CompletedLevelIds[LevelId.Pot] = 3;
        _desk.Saved.CurrentLockedLevel = (int)LevelId.Sheep;
        // Builds the entries from the saved data, so it must come after the three writes above.
        // The values 2 and 3 are star counts; Sheep has none stored and shows three unlit stars.
        list.LoadFromData();
        Assert.Equal([LevelId.Alarm, LevelId.Pot, LevelId.Sheep], list.Buttons.Keys);
        Assert.Equal([true, true, false], StarsShown(list.Buttons[LevelId.Alarm]));
        Assert.Equal([false, false, false], StarsShown(list.Buttons[LevelId.Sheep]));

        // The event carries only the level, so the new star count must be in the saved data before
        // it is raised. Sheep is listed already: its entry is updated and the count stays 3.
        _desk.Saved.CompletedLevelIds[LevelId.Sheep] = 1;
        EventManager.TriggerOnGainStarEventHandler(LevelId.Sheep);
        Assert.Equal(3, list.Buttons.Count);
        Assert.Equal([true, false, false], StarsShown(list.Buttons[LevelId.Sheep]));

        // A level reached since: listed when the list opens, never every level.
        _desk.Saved.CurrentLockedLevel = (int)LevelId.Diaper;
        _desk.Open(list);
        Assert.Equal([LevelId.Alarm, LevelId.Pot, LevelId.Sheep, LevelId.Diaper], list.Buttons.Keys);
        Assert.Equal(LocalizationManager.Instance.GetStringByFileId(FileId.Diaper, true), list.Buttons[LevelId.Diaper].LevelNameText!.Value);
        Assert.NotNull(list.Buttons[LevelId.Diaper].LevelImage!.Sprite);
    }

    [Fact]
    public void ChoosingALevelStartsItWithANewlyPlacedFolderAndClosesTheList()
    {
        _desk.Saved.CompletedLevelIds[LevelId.Alarm] = 3;
        EventManager.TriggerOnGainStarEventHandler(LevelId.Alarm);
        _desk.Saved.CurrentFolderPosition = new System.Numerics.Vector3(1, 2, 0);
        var list = Ui.LevelSelectPopup!;
        _desk.Open(list);
        _desk.Tap(list.Buttons[LevelId.Alarm]);

        // Read before Settle, since the frames run there could take the game past the loading
        // state.
        Assert.Equal(GameState.GameLoading, GameplayManager.Instance.CurrentGameState);
        Assert.Equal((int)LevelId.Alarm, GameplayManager.Instance.CurrentLevelData.GameLevelId);
        Assert.Equal(0, GameplayManager.Instance.TryCount);
        _desk.Settle();
        Assert.False(list.IsFocus);
    }

    [Fact]
    public void TheArrowKeysScrollTheLevelListOneEntryAtATimeAndStopAtItsEnds()
    {
        var list = Ui.LevelSelectPopup!;
        // Twelve entries make the content taller than the view; a shorter list would have nothing
        // to scroll.
        foreach (var level in GameConstants.ItemArray.AllLevelIds.Take(12))
        {
            _desk.Saved.CompletedLevelIds[level] = 1;
            list.tryAddButton(level);
        }
        _desk.Open(list);
        var content = list.List!.Content!;
        float top = content.AnchoredPosition.Y;

        _desk.Game.Backend.ScriptedInput.PressKey(Engine.Input.Key.Down);
        _desk.Game.Step();
        Assert.Equal(top + LevelSelectPopup.ScrollStep, content.AnchoredPosition.Y, 1);

        // One step down and three up: without a stop at the top the list would end two steps above
        // it.
        for (int i = 0; i < 3; i++)
        {
            _desk.Game.Backend.ScriptedInput.PressKey(Engine.Input.Key.Up);
            _desk.Game.Step();
        }
        Assert.Equal(top, content.AnchoredPosition.Y, 1);

        // Thirty presses are well over the twelve entries, so the list must reach its lower end
        // and stay there.
        for (int i = 0; i < 30; i++)
        {
            _desk.Game.Backend.ScriptedInput.PressKey(Engine.Input.Key.Down);
            _desk.Game.Step();
        }
        var view = (RectTransform)list.List.Transform;
        // The furthest scroll is the content height minus the view height. Content of 1200 in a
        // view of 500, for example, stops 700 from the top.
        Assert.Equal(content.Size.Y - view.Size.Y, content.AnchoredPosition.Y - top, 1);
    }

    /// <summary>
    /// The first row is a won level, which goes on to its end; the second is a level still being
    /// played, whose state closing must not touch.
    /// </summary>
    [Theory]
    [InlineData(GameState.WinGame, GameState.EndGame)]
    [InlineData(GameState.GameStart, GameState.GameStart)]
    public void ClosingTheRatingRequestMovesOnOnlyAfterAWin(GameState state, GameState after)
    {
        GameplayManager.Instance.CurrentGameState = state;
        _desk.Open(Ui.RatingPopup!);
        Assert.Contains("\n", Ui.RatingPopup!.RatingText!.Value, StringComparison.Ordinal);
        _desk.Tap(Ui.RatingPopup.FewerStarButton!);
        // Checked without Settle: the state must have moved on by the time the tap returns.
        Assert.Equal(after, GameplayManager.Instance.CurrentGameState);
    }

    private Button[] LanguageButtons()
    {
        // The buttons hang beside their template under one parent, so the template has to be left
        // out. They come in the order of the children, which the font test relies on.
        var parent = Ui.LanguagePopup!.ChooseLanguageButtonPrefab!.Transform.Parent!;
        return parent.Children.Select(c => c.GameObject.GetComponent<Button>()!).Where(b => b != Ui.LanguagePopup.ChooseLanguageButtonPrefab).ToArray();
    }

    /// <summary>
    /// Lit and unlit stars differ by sprite, not by being active: a star counts as shown when its
    /// sprite's name ends in "Star", matched by case. An entry without a sprite would throw here.
    /// </summary>
    private static bool[] StarsShown(SelectLevelButton entry) => entry.Stars.Select(s => s.Sprite!.Name.EndsWith("Star", StringComparison.Ordinal)).ToArray();

    public void Dispose() => _desk.Dispose();
}
