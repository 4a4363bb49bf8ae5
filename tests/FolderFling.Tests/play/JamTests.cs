/*
 * Checks that a dropped file which lies still for three seconds is popped upwards with its
 * collider off. The constructor sets up the managers and one file without the full game, and a
 * small driver component calls UpdateFile each frame in place of the game loop. Tests release the
 * file with Drop, let time pass, and read its speed, its collider and the HaveJamCountDown
 * counter.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;

namespace FolderFling.Tests.Play;

public sealed class JamTests : IDisposable
{
    private readonly GameTestScene _game = new();
    private readonly FileRuntime _file;

    /// <summary>
    /// The store is set before DataManager is initialised, and the managers exist before the file
    /// is built and initialised. The driver comes last, so it gets a file that is ready to update.
    /// </summary>
    public JamTests()
    {
        var data = _game.Add<DataManager>();
        data.Store = _game.Store;
        data.InitDataManager();
        _game.Add<AudioManager>().InitAudioManager();
        _game.Add<MouseManager>();
        _game.Add<VibrationManager>();
        _game.Add<ParticleManager>().FileCollision = _game.Scene.CreateObject("Impact").AddComponent<FolderFling.Engine.Rendering.ParticleSystem>();
        _game.Add<PhysicsManager>();
        _file = FileTemplate.Build(_game.Scene).GetComponent<FileRuntime>()!;
        _file.InitFile();
        _file.ChangeFile(FileId.Diaper);
        _game.Scene.CreateObject("Driver").AddComponent<FileDriver>().File = _file;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Clearing the counter by hand leaves out the time spent falling and settling, so the count
    /// starts from a known zero. The last stretch then brackets the limit: still solid after 2.9 s,
    /// popped by 3.1 s. In between, a push of 0.5 units per second must reset two seconds of
    /// stillness within one step.
    /// </summary>
    [Fact]
    public void AFileLyingStillIsPoppedAfterThreeSecondsAndAnyMovementRestartsTheCount()
    {
        // The ledge is 0.5 high and centred at -1.5, so the file released at 0 lands on a surface
        // at -1.25.
        AddLedge(new Vector2(0f, -1.5f));
        Drop(new Vector2(0f, 0f));
        _game.Advance(1.5f);
        Assert.True(_file.Rigidbody2D!.Velocity.Length() < FileRuntime.MotionlessSpeed);

        _file.HaveJamCountDown = 0f;
        _game.Advance(2f);
        _file.Rigidbody2D.Velocity = new Vector2(0f, 0.5f);
        _game.Step();
        Assert.Equal(0f, _file.HaveJamCountDown);

        _game.Advance(2.5f); // the rounded picture rocks over onto a flatter side first
        Assert.True(_file.Rigidbody2D.Velocity.Length() < FileRuntime.MotionlessSpeed);
        _file.HaveJamCountDown = 0f;
        _game.Advance(2.9f);
        Assert.True(_file.Collider2D!.Enabled, "popped before three still seconds");
        _game.Advance(0.2f);
        Assert.False(_file.Collider2D.Enabled);
        Assert.True(_file.Rigidbody2D.Velocity.Y > 20f, $"expected an upward pop, got {_file.Rigidbody2D.Velocity}");
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.15f, false)]
    public void AFileCreepingSlowerThanATenthCountsAsStill(float speed, bool popped)
    {
        // Resting bodies here jitter instead of reaching zero; a creep below 0.1 units per second is lying still.
        Drop(Vector2.Zero);
        // Without gravity the file keeps just the speed that Creep gives it, and 3.2 s is enough
        // for the three-second count to run out.
        _file.Rigidbody2D!.GravityScale = 0f;
        var creep = _game.Scene.CreateObject("Creep").AddComponent<Creep>();
        creep.Body = _file.Rigidbody2D;
        creep.Speed = speed;
        _game.Advance(3.2f);
        Assert.Equal(popped, !_file.Collider2D!.Enabled);
    }

    private void Drop(Vector2 at)
    {
        _file.Transform.Position = new Vector3(at, 0f);
        _file.onCursorDrop();
    }

    private void AddLedge(Vector2 at)
    {
        var ledge = _game.Scene.CreateObject("Ledge");
        ledge.Transform.Position = new Vector3(at, 0f);
        ledge.AddComponent<BoxCollider2D>().Size = new Vector2(6f, 0.5f);
    }

    private sealed class FileDriver : Component
    {
        public FileRuntime File = null!;
        protected override void Update() => File.UpdateFile();
    }

    /// <summary>
    /// Sets the speed again each frame so that nothing slows it down. It stops once the collider is
    /// off, because the pop has happened by then and its upward speed must not be overwritten.
    /// </summary>
    private sealed class Creep : Component
    {
        public Rigidbody2D Body = null!;
        public float Speed;
        protected override void Update()
        {
            if (Body.GetComponent<FileRuntime>()!.Collider2D!.Enabled) Body.Velocity = new Vector2(Speed, 0f);
        }
    }
}
