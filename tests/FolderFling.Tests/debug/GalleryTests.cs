/*
 * Builds gallery pages by name in a fresh test scene and looks at what results: enough draw
 * commands, a clear refusal of an unknown name, or the right texts. The page names come from
 * GalleryScene.Pages, which both feeds the drawing test and gives the names the refusal has to
 * list.
 */
using FolderFling.Engine.Hosting;
using FolderFling.Engine.UI;
using FolderFling.Debug;

namespace FolderFling.Tests.Debug;

public class GalleryTests
{
    /// <summary>
    /// Gives one test case for each name in the gallery's list, so a page added there is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Pages => new(GalleryScene.Pages);

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryPageBuildsRunsAndDraws(string page)
    {
        using var game = new GameTestScene();
        GalleryScene.Build(game.Scene, page);
        game.Step(10);
        // A title band, its text and at least one element of the page's own.
        Assert.True(((HeadlessRenderer)game.Backend.Renderer).LastCommandCount >= 3, $"Page '{page}' draws (nearly) nothing.");
    }

    [Fact]
    public void AnUnknownPageIsRefusedNamingTheKnownOnes()
    {
        using var game = new GameTestScene();
        var error = Assert.Throws<ArgumentException>(() => GalleryScene.Build(game.Scene, "textz"));
        Assert.Contains("'textz'", error.Message);
        foreach (var page in GalleryScene.Pages) Assert.Contains(page, error.Message);
        // The name has to be checked before anything is created, or a refused page would leave
        // objects in the scene.
        Assert.Empty(game.Scene.Objects);
    }

    [Fact]
    public void ALanguagePageShowsTheFileTextsWithHiddenNamesUncovered()
    {
        using var game = new GameTestScene();
        GalleryScene.Build(game.Scene, "texts-English");
        game.Step();
        var texts = new List<Text>();
        game.Scene.FindObjectsOfType(texts);
        var values = texts.Select(t => t.Value).ToList();

        Assert.Contains("Folder Fling", values);
        Assert.Contains("Page Not Found", values); // "^Page Not Found" in the file
        Assert.DoesNotContain(values, v => v.StartsWith('^') || v.StartsWith("missing:", StringComparison.Ordinal));
        Assert.Contains(values, v => v.Contains("Office Worker", StringComparison.Ordinal)); // the intro reply names the answer
    }
}
