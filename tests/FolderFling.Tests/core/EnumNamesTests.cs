/*
 * Checks EnumNames against a small enum with an alias and a gap in its values. Parsing must take
 * exact member names only, while listing, naming and the defined check must agree with the
 * runtime's Enum.
 */
namespace FolderFling.Tests.Core;

public sealed class EnumNamesTests
{
    public enum Shade
    {
        None = 0,
        Light = 1,
        /// <summary>
        /// Shares the value 1 with Light, so parsing "Pale" succeeds with a value equal to
        /// Shade.Light, and naming it gives "Light".
        /// </summary>
        Pale = 1,
        Dark = 5,
    }

    // The level table and the picture paths spell members exactly: a number, another case or spaces name nothing.
    [Theory]
    [InlineData("Dark", true, Shade.Dark)]
    [InlineData("Pale", true, Shade.Light)]
    [InlineData("dark", false, Shade.None)]
    [InlineData(" Dark", false, Shade.None)]
    [InlineData("5", false, Shade.None)]
    [InlineData("", false, Shade.None)]
    [InlineData(null, false, Shade.None)]
    public void OnlyAMembersOwnNameParses(string? name, bool parses, Shade expected)
    {
        Assert.Equal(parses, EnumNames<Shade>.TryParse(name, out var value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void NamesAnswerAsTheRuntimeDoes()
    {
        Assert.Equal(Enum.GetNames<Shade>(), EnumNames<Shade>.All);
        Assert.Equal("Dark", EnumNames<Shade>.Of(Shade.Dark));
        Assert.Equal("Light", EnumNames<Shade>.Of(Shade.Pale));
        // No member has the value 7, so Of gives null where NameOrNumber falls back to the digits.
        Assert.Null(EnumNames<Shade>.Of((Shade)7));
        Assert.False(EnumNames<Shade>.IsDefined((Shade)7));
        Assert.True(EnumNames<Shade>.IsDefined(Shade.None));
        Assert.Equal("7", EnumNames<Shade>.NameOrNumber((Shade)7));
        Assert.Equal(Shade.Dark.ToString(), EnumNames<Shade>.NameOrNumber(Shade.Dark));
    }
}
