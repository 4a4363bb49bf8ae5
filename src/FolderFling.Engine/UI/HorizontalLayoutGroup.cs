namespace FolderFling.Engine.UI;

/// <summary>Lays children out in a row from the left.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc />
    protected override bool IsVertical => false;
}
