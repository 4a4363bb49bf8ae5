using FolderFling.Engine.Text;

namespace FolderFling.Engine.Tests.Text;

public class BidiClassesTests
{
    [Theory]
    [InlineData(0x061F, BidiClass.AL)] // Arabic question mark: an Arabic letter, not a neutral
    [InlineData(0x060C, BidiClass.CS)] // Arabic comma separates numbers
    [InlineData(0x066A, BidiClass.ET)] // Arabic percent sign
    [InlineData(0x0663, BidiClass.AN)] // Arabic-Indic three
    [InlineData(0x06F3, BidiClass.EN)] // extended Arabic-Indic three counts as European
    [InlineData(0x064E, BidiClass.NSM)] // fatha
    [InlineData(0x0640, BidiClass.AL)] // tatweel
    [InlineData(0xFEFB, BidiClass.AL)] // lam-alef ligature
    [InlineData(0x05D0, BidiClass.R)] // Hebrew alef
    [InlineData(0x00A0, BidiClass.CS)] // no-break space
    [InlineData(0x200C, BidiClass.BN)] // zero-width non-joiner
    [InlineData(0x20AC, BidiClass.ET)] // euro sign
    [InlineData(0x00B2, BidiClass.EN)] // superscript two
    [InlineData(0x0E53, BidiClass.L)] // Thai digit three reads left to right
    [InlineData(0x00AB, BidiClass.ON)] // guillemet
    [InlineData(0x1F600, BidiClass.ON)] // emoji
    [InlineData('\t', BidiClass.S)]
    public void CharactersTakeTheirUnicodeBidirectionalType(int codePoint, BidiClass expected) =>
        Assert.Equal(expected, BidiClasses.Of(codePoint));
}
