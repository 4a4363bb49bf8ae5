/*
 * Feeds argument arrays to CommandLineOptions.Parse and checks both outcomes: typed properties for
 * a well-formed line, an ArgumentException for a bad one. The malformed cases compare the whole
 * message, so rewording one in the parser needs the same change here. The level cases check only
 * the start and one stretch of the list, which leaves room for further levels.
 */
using FolderFling.Host;

namespace FolderFling.Tests.Host;

public class CommandLineOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        var o = CommandLineOptions.Parse(["--data-dir", "d", "--headless", "--frames", "120", "--screenshot", "s.png", "--level", "Pennies", "--grouping", "parent", "--autoplay", "10", "--seed", "7"]);
        Assert.Equal("d", o.DataDir);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal("s.png", o.ScreenshotPath);
        Assert.Equal(LevelId.Pennies, o.Level);
        Assert.Equal(Grouping.parent, o.Grouping);
        Assert.Equal(10, o.AutoplayLevels);
        Assert.Equal(7, o.Seed);
    }

    [Theory]
    [InlineData("--frames", "Option '--frames' needs a value.")]
    [InlineData("--frames x", "Option '--frames' needs a whole number, not 'x'.")]
    [InlineData("--frames 0", "Option '--frames' needs a number above 0, not 0.")]
    [InlineData("--data-dir --headless", "Option '--data-dir' needs a value.")]
    [InlineData("--fly", "Unknown option '--fly'.")]
    [InlineData("--grouping Parent", "Option '--grouping' needs a group, not 'Parent'. Groups: student, parent, worker, memer.")]
    [InlineData("--grouping Other", "Option '--grouping' needs a group, not 'Other'. Groups: student, parent, worker, memer.")] // no answer a player can give
    public void AMalformedCommandLineNamesTheOption(string line, string message)
    {
        // Splitting at blanks makes the argument array: "--frames x" becomes two items, and in
        // "--data-dir --headless" the second item must be seen as an option, not taken as the
        // folder.
        var e = Assert.Throws<ArgumentException>(() => CommandLineOptions.Parse(line.Split(' ')));
        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData("Penies")]
    [InlineData("pennies")]
    [InlineData("10019")] // the number of a level is not its name
    [InlineData("None")]
    public void ALevelIsNamedExactlyAndAWrongNameListsTheLevels(string name)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLineOptions.Parse(["--level", name]));
        Assert.StartsWith($"Option '--level' needs a level name, not '{name}'. Levels: Diaper, ElectricityBill,", e.Message);
        Assert.Contains(", Sheep, Bug,", e.Message);
        // The message quotes the rejected name, so in the "None" case that quote is cut out first;
        // what remains is the list, which must not offer None.
        Assert.DoesNotContain("None", e.Message.Replace($"'{name}'", "", StringComparison.Ordinal));
    }
}
