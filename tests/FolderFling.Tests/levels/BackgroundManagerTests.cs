using FolderFling.Engine.Rendering;

namespace FolderFling.Tests.Levels;

/// <summary>The level colour sets: the pick, the sets' readability, the boss override and the level's title.</summary>
public sealed class BackgroundManagerTests : IDisposable
{
    private readonly GameTestScene _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(10)]
    [InlineData(3)]
    [InlineData(2)]
    public void APickNeverRepeatsTheSetInUseAndReachesEverySet(int count)
    {
        // The fixed seed makes the run repeatable. Each pick becomes the next current index, so
        // the chain covers changes from many sets; with a count of 2 it can only alternate between
        // 0 and 1.
        var random = new Random(7);
        var seen = new HashSet<int>();
        int current = 0;
        for (int i = 0; i < 400; i++)
        {
            int next = BackgroundManager.NextBackgroundIndex(current, count, random);
            Assert.NotEqual(current, next);
            Assert.InRange(next, 0, count - 1);
            seen.Add(next);
            current = next;
        }
        // 400 draws are ample for ten sets, so a smaller count means that some index can't be
        // reached.
        Assert.Equal(count, seen.Count);
    }

    [Theory]
    [InlineData(0, 1, 0)] // one set: it is always the one, and the pick returns at once
    [InlineData(0, 0, -1)] // no set at all: nothing to show
    [InlineData(-1, 0, -1)]
    public void AShortListDoesNotHangThePick(int current, int count, int expected) =>
        Assert.Equal(expected, BackgroundManager.NextBackgroundIndex(current, count, new Random(1)));

    [Fact]
    public void AnIndexOutsideAShortenedListPicksAnySetOfTheList()
    {
        // The current index 9 lies past a list of four, as when the list shrank after the last
        // pick. There is no set in use to avoid here, so the whole range 0 to 3 is allowed.
        var random = new Random(3);
        for (int i = 0; i < 50; i++) Assert.InRange(BackgroundManager.NextBackgroundIndex(9, 4, random), 0, 3);
    }

    [Fact]
    public void EverySetKeepsTitleButtonGlyphsAndLabelsReadable()
    {
        Assert.True(BackgroundColorSets.Standard.Count >= 8);
        var folderBlue = Color.FromHex("#55A9EE");
        foreach (var set in BackgroundColorSets.Standard)
        {
            Assert.True(Contrast(set.LevelNameColor, set.BackgroundColor) >= 4.5, $"title on {set.BackgroundColor}");
            // White has luminance 1, so a ratio of 4.5 holds the title colour to a luminance of at
            // most about 0.18. A new set needs a dark title colour even if its background would
            // allow a lighter one.
            Assert.True(Contrast(Color.White, set.LevelNameColor) >= 4.5, $"white glyph on {set.LevelNameColor}");
            Assert.True(Contrast(set.FileNameColor, set.BackgroundColor) >= 7, $"label on {set.BackgroundColor}");
            // The folder blue has a luminance near 0.36, so a lighter background needs about 0.61
            // or more to reach 1.6.
            Assert.True(Contrast(folderBlue, set.BackgroundColor) >= 1.6, $"the folder stands out from {set.BackgroundColor}");
        }
        // Two sets sharing a background would make a change of index look like no change.
        Assert.Equal(BackgroundColorSets.Standard.Count, BackgroundColorSets.Standard.Select(s => s.BackgroundColor).Distinct().Count());
    }

    [Fact]
    public void ALoadFadesTheSetIntoTheBackgroundTitleButtonsAndFolderLabel()
    {
        StartGame();
        var background = BackgroundManager.Instance;
        int before = background.currentBackgroundIndex;
        GameplayManager.Instance.OnLoadGame(LevelId.Diaper);
        // The set is current as soon as the load returns, while its colours arrive over the
        // following frames. Reading it here fixes what the fades must end on.
        var set = background.CurrentBackgroundData!;
        Assert.NotEqual(before, background.currentBackgroundIndex);
        Assert.Equal(0f, background.LevelNameText!.Color.A); // faded in by the load, a second later
        _game.Advance(2.1f);

        Assert.Equal(set.BackgroundColor.ToBytes(), background.BackgroundCamera!.ClearColor.ToBytes());
        Assert.Equal(set.LevelNameColor.ToBytes(), background.LevelNameText.Color.ToBytes());
        Assert.Equal(set.FileNameColor.ToBytes(), FolderManager.Instance.FolderRuntime.FolderName.Color.ToBytes());
        Assert.Equal(set.LevelNameColor.ToBytes(), UIManager.Instance.SkipLevelText!.Color.ToBytes());
        Assert.All(background.SkipAdImages, image => Assert.Equal(set.LevelNameColor.ToBytes(), image.Color.ToBytes()));
        // The title must also be back at its stored position once its entrance is over.
        Assert.Equal(background.orginalPos, ((Engine.UI.RectTransform)background.LevelNameText.Transform).AnchoredPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFilesLabelTakesTheLabelColourAndIsEmptyUnderTheAutoAim(bool autoAim)
    {
        StartGame();
        DebugManager.Instance.AutoInToggle!.IsOn = autoAim;
        GameplayManager.Instance.OnLoadGame(LevelId.Diaper);
        // The file appears some frames after the load. The loop waits for it, but gives up after
        // 600 steps so that a missing file fails the test and doesn't hang it.
        for (int frame = 0; frame < 600 && GameplayManager.Instance.CurrentFile is null; frame++) _game.Step();
        var label = GameplayManager.Instance.CurrentFile!.FileName!;
        Assert.Equal(BackgroundManager.Instance.CurrentBackgroundData!.FileNameColor.ToBytes(), label.Color.ToBytes());
        Assert.Equal(autoAim, label.Text.Length == 0);
    }

    [Fact]
    public void ABossOverrideIsShownThoughTheIndexAdvancesAndTheDesktopGetsASetOfTheList()
    {
        StartGame();
        var background = BackgroundManager.Instance;
        var boss = new BackgroundData(Color.FromHex("#101010"), Color.FromHex("#F0F0F0"), Color.FromHex("#FFFFFF"));
        BossProcedures.OverrideBackground(boss);
        // Read after the override is set and before the load, so the comparison shows that the
        // load moves the index on even while the boss colours hide the result.
        int before = background.currentBackgroundIndex;
        GameplayManager.Instance.OnLoadGame(LevelId.Diaper);
        Assert.NotEqual(before, background.currentBackgroundIndex);
        _game.Advance(1.1f);
        Assert.Equal(boss.BackgroundColor.ToBytes(), background.BackgroundCamera!.ClearColor.ToBytes());

        BossProcedures.ClearBackgroundOverride();
        GameplayManager.Instance.OnLevelSelect();
        _game.Advance(1.1f);
        // The desktop's set is drawn at random, so the test asks for membership in the list and
        // not for one colour.
        Assert.Contains(background.BackgroundCamera.ClearColor.ToBytes(), background.BackgroundDatas.Select(s => s.BackgroundColor.ToBytes()));
    }

    [Fact]
    public void AnEmptyListKeepsTheColoursAndTheGameRuns()
    {
        StartGame();
        _game.Advance(1.1f); // the first set has faded in
        var background = BackgroundManager.Instance;
        background.BackgroundDatas.Clear();
        // Taken after the list is emptied and before the load: the load finds no set and must
        // leave this colour alone.
        var shown = background.BackgroundCamera!.ClearColor;
        GameplayManager.Instance.OnLoadGame(LevelId.Diaper);
        _game.Advance(1.1f);
        Assert.Null(background.CurrentBackgroundData);
        Assert.Equal(shown, background.BackgroundCamera.ClearColor);
    }

    public static TheoryData<LevelId, string, string> Titles => new()
    {
        { LevelId.Sheep, "-", "12" }, // the saved sheep count
        { LevelId.Bug, "0xBADC0DE", "0xBADC0DE" }, // a boss level's name
        { LevelId.FiveStarRating, "*****", "*****" },
        { LevelId.Pot, "-", "4" }, // a normal level that has no name gets its number
        { LevelId.Diaper, "-", "2" }, // completed second
        { LevelId.Alarm, "-", "4" }, // not completed yet: one past the three completed normal levels
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void TheTitleIsTheSheepCountTheBossNameOrTheLevelsNumber(LevelId level, string name, string title)
    {
        // Bug is a boss and is skipped in the count, so Work is 1, Diaper 2 and Acne 3. Pot and
        // Alarm are not in the list and get 3 + 1 = 4.
        LevelId[] completed = [LevelId.Work, LevelId.Diaper, LevelId.Bug, LevelId.Acne];
        int Index(LevelId id)
        {
            int n = 0;
            foreach (var done in completed)
            {
                if (LevelData.GetLevelTypeById((int)done) != LevelType.NormalLevel) continue;
                n++;
                if (done == id) return n;
            }
            return n + 1;
        }
        Assert.Equal(title, BackgroundManager.LevelTitle(level, name, sheepCount: 12, Index));
    }

    /// <summary>
    /// The numbering passed in would give 1, so an empty title shows that a boss never falls back
    /// to a number.
    /// </summary>
    [Fact]
    public void ABossLevelNamedWithADashShowsNoTitle() =>
        Assert.Equal("", BackgroundManager.LevelTitle(LevelId.Virus, "-", 0, _ => 1));

    /// <summary>
    /// The managers' Instance properties are read after this call, so it must come first in a test.
    /// The single step lets the freshly built scene run a frame before a level is loaded.
    /// </summary>
    private void StartGame()
    {
        SceneLayout.Build(_game.Scene, _game.Store);
        _game.Step();
    }

    // The contrast ratio of two colours (1 to 21), from their relative luminance.
    private static double Contrast(Color a, Color b)
    {
        // Taking the larger luminance as the numerator makes the order of the arguments
        // irrelevant. Black and white give 1.05 / 0.05 = 21, equal colours give 1.
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Channels run from 0 to 1 and are made linear before weighting. The weights add up to 1, so
    /// white gives 1 and black 0.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }
}
