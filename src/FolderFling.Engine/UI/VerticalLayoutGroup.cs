namespace FolderFling.Engine.UI;

/// <summary>Lays children out in a column from the top.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc />
    protected override bool IsVertical => true;
}
