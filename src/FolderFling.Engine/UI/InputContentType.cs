namespace FolderFling.Engine.UI;

/// <summary>Which characters an <see cref="InputField"/> accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Characters of an e-mail address: ASCII letters and digits, one '@', dots (never two in a row) and the usual symbols.</summary>
    EmailAddress,
}
