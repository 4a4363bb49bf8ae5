namespace FolderFling.Engine.Input;

/// <summary>A backend's input: fills the frame's raw state once per frame.</summary>
public interface IInputSource
{
    /// <summary>Writes the current state into <paramref name="frame"/> (events since the previous poll are appended).</summary>
    void Poll(InputFrame frame);
}
