using System.Collections.ObjectModel;
using System.Numerics;
using FolderFling.Engine.Rendering;

namespace FolderFling;

/// <summary>Values many parts of the game share: the visible screen's edges, tuning constants, the level list and resource folders.</summary>
public static partial class GameConstants
{
    /// <summary>
    /// The edges and corners of the visible screen in world units, as the loaded scene's main camera showed it at start-up.
    /// They are not refreshed when the camera later moves or zooms, so placement rules keep one frame of reference.
    /// </summary>
    public static class WorldCoordinates
    {
        private static WorldEdges Edges => LoadedScene.Services.WorldEdges;

        public static Vector2 LeftTopVisableBoundryPosition => Edges.LeftTop;
        public static Vector2 LeftVisableBoundryPosition => Edges.Left;
        public static Vector2 RightTopVisableBoundryPosition => Edges.RightTop;
        public static Vector2 TopVisableBoundryPosition => Edges.Top;
        public static Vector2 BottomVisableBoundryPosition => Edges.Bottom;
        public static Vector2 RightVisableBoundryPosition => Edges.Right;
        public static Vector2 LeftBottomVisableBoundryPosition => Edges.LeftBottom;
        public static Vector2 RightBottomVisableBoundryPosition => Edges.RightBottom;

        /// <summary>Recomputes the positions from the loaded scene's main camera; without one they keep their values.</summary>
        public static void RefreshWorldCoordinates()
        {
            var camera = LoadedScene.Current?.Renderer.MainCamera;
            if (camera is null)
            {
                LoadedScene.Current?.Log.Write("RefreshWorldCoordinates: no main camera");
                return;
            }
            RefreshWorldCoordinates(camera);
        }

        /// <summary>Recomputes the positions of <paramref name="camera"/>'s scene from its current position, size and viewport.</summary>
        public static void RefreshWorldCoordinates(Camera camera)
        {
            LoadedScene.Of(camera.Scene).WorldEdges = new WorldEdges(
                LeftTop: ToWorld(camera, 0f, 1f),
                Left: ToWorld(camera, 0f, 0.5f),
                RightTop: ToWorld(camera, 1f, 1f),
                Top: ToWorld(camera, 0.5f, 1f),
                Bottom: ToWorld(camera, 0.5f, 0f),
                Right: ToWorld(camera, 1f, 0.5f),
                LeftBottom: ToWorld(camera, 0f, 0f),
                RightBottom: ToWorld(camera, 1f, 0f));
            camera.Scene.Log.Write("RefreshWorldCoordinates");
        }

        private static Vector2 ToWorld(Camera camera, float x, float y)
        {
            var world = camera.ViewportToWorldPoint(new Vector3(x, y, 0f));
            return new Vector2(world.X, world.Y);
        }
    }

    /// <summary>Tuning constants of the economy, the rubbish pile and the hand's placement.</summary>
    public static class ItemValue
    {
        public const int MoneyGainedAfterWinLevel = 5;
        public const int MoneyGainedEachStar = 5;
        public const int MoneyGainedFromTrash = 1;

        /// <summary>How far below the bottom edge a file falls before it is recycled.</summary>
        public const float NormalBottomDistance = 5.0f;

        /// <summary>At most this many dumped files lie in the recycle area.</summary>
        public const int OverLoadAmount = 10;

        /// <summary>Seconds after closing the app within which the rubbish pile comes back at the next start.</summary>
        public const int CountDownOfResotreTrash = 60;

        /// <summary>Levels to play after a boss level before the next boss is due.</summary>
        public const int LevelIntervalOfBossLevel = 2;

        /// <summary>Where the hand stands relative to the bottom-left corner.</summary>
        public static readonly Vector3 ArmOffsetFromCorner = new(0.5f, 5f, 0f);

        /// <summary>Offset of the money level's hand from the middle of the right edge.</summary>
        public static readonly Vector3 ArmOffset = new(0.5f, 0f, 0f);

        /// <summary>The starting hand of each intro answer; <see cref="Grouping.Other"/> is never an answer.</summary>
        public static readonly IReadOnlyDictionary<Grouping, ArmId> ArmIdForGrouping = new ReadOnlyDictionary<Grouping, ArmId>(
            new Dictionary<Grouping, ArmId>
            {
                [Grouping.worker] = ArmId.worker,
                [Grouping.parent] = ArmId.parent,
                [Grouping.student] = ArmId.student,
                [Grouping.memer] = ArmId.memer,
            });
    }

    /// <summary>Lists built from the enumerations.</summary>
    public static class ItemArray
    {
        /// <summary>Every level but <see cref="LevelId.None"/>, in ascending value; built once, read-only so no caller can change it for the others.</summary>
        public static IReadOnlyList<LevelId> AllLevelIds { get; } =
            Enum.GetValues<LevelId>().Where(id => id != LevelId.None).Order().ToList().AsReadOnly();
    }

    /// <summary>Resource folders; a load appends the name of an enumeration member.</summary>
    public static class ResourcesPath
    {
        public const string ArmRuntimePath = "Prefab/Arms/";
        public const string ArmSpritePath = "Sprites/Arms/";
        public const string FileSprites = "Sprites/Files/";
        public const string ShadowSprites = "Sprites/Shadows/";
        public const string CSVDataPath = "CSVData/";
        public const string AudioPath = "Audio/";
        public const string BossItemPath = "Sprites/BossItem/";
        public const string PrefabPath = "Prefab/";
        public const string BossPrefabPath = "Prefab/BossPrefab/";
        public const string MissionIconPath = "Sprites/MissionIcon/";
    }
}
