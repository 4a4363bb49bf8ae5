using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>Owns the recycle area of the desktop into which missed files drop as rubbish.</summary>
public sealed class RecycleManager : Manager<RecycleManager>
{
    /// <summary>How far above the area's centre a dumped file is let go.</summary>
    public static readonly Vector3 DropOffset = new(0f, 15f, 0f);

    /// <summary>The scene object that forms the recycle area (set in the layout, see <see cref="RecycleAreaTemplate"/>).</summary>
    public GameObject RecycleArea = null!;

    /// <summary>Start-up step 20: the area grows with the visible area, and its walls stay on the screen's edges.</summary>
    public void InitRecycleManager()
    {
        float size = Scene.Renderer.MainCamera?.OrthographicSize ?? 5f;
        RecycleArea.Transform.LocalScale = RecycleAreaTemplate.BaseScale * (size / 5f);
        var left = GameConstants.WorldCoordinates.LeftVisableBoundryPosition;
        var right = GameConstants.WorldCoordinates.RightVisableBoundryPosition;
        if (right.X > left.X) RecycleAreaTemplate.FitWalls(RecycleArea, (right.X - left.X) / 2f);
    }

    /// <summary>Lets <paramref name="fileRuntime"/> fall into the area from above, starting at rest.</summary>
    public void OnDumpAFile(FileRuntime fileRuntime)
    {
        fileRuntime.Transform.Position = RecycleArea.Transform.Position + DropOffset;
        var body = fileRuntime.GetComponent<Rigidbody2D>();
        if (body is null) return;
        // A file rebuilt at start-up comes fresh from its template, whose body waits kinematic for the cursor.
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Velocity = Vector2.Zero;
    }
}
