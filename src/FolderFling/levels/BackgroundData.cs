using FolderFling.Engine.Rendering;

namespace FolderFling;

/// <summary>One colour set of a level: the background, the title and the controls drawn on it, and the folder's label.</summary>
public sealed record BackgroundData(Color BackgroundColor, Color LevelNameColor, Color FileNameColor);
