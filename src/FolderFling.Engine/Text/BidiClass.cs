namespace FolderFling.Engine.Text;

/// <summary>The bidirectional character types of Unicode that decide where a character goes in a mixed line.</summary>
public enum BidiClass : byte
{
    /// <summary>Left-to-right letter (Latin, Greek, CJK, Thai…).</summary>
    L,
    /// <summary>Right-to-left letter (Hebrew).</summary>
    R,
    /// <summary>Arabic letter.</summary>
    AL,
    /// <summary>European digit (0–9, and the extended Arabic-Indic digits).</summary>
    EN,
    /// <summary>Plus or minus sign between European digits.</summary>
    ES,
    /// <summary>Sign that goes with a European number: "#", "$", "%", "°", currency.</summary>
    ET,
    /// <summary>Arabic-Indic digit and the Arabic decimal and thousands separators.</summary>
    AN,
    /// <summary>Separator inside a number: ",", ".", "/", ":".</summary>
    CS,
    /// <summary>Mark that sits on the letter before it.</summary>
    NSM,
    /// <summary>Control or format character that plays no part (zero-width joiners and the like).</summary>
    BN,
    /// <summary>Paragraph separator.</summary>
    B,
    /// <summary>Segment separator (tab).</summary>
    S,
    /// <summary>White space.</summary>
    WS,
    /// <summary>Any other neutral: punctuation, brackets, symbols, emoji.</summary>
    ON,
}
