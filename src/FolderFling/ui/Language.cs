namespace FolderFling;

/// <summary>Languages of the game, stored by value in the save. Each name except None is also the name of its text file.</summary>
public enum Language
{
    None = 0,
    English = 1,
    ChineseTrad = 2,
    ChineseGuoYu = 3,
    ChineseSimp = 4,
    Japanese = 5,
    Korean = 6,
    German = 7,
    French = 8,
    Russian = 9,
    Portuguese = 10,
    Spanish = 11,
    Italian = 12,
    Turkish = 13,
    Danish = 14,
    Finnish = 15,
    Greek = 16,
    Polish = 17,
    Swedish = 18,
    Arabic = 19,
    Thai = 20,
    Norwegian = 21,
    Vietnamese = 22,
}
