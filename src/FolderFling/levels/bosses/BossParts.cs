using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// Building blocks of the boss templates, built in code: the boss's root object, pictures from "Sprites/BossItem/",
/// triggers and solid colliders. Boss pictures are drawn in front of the files unless a template says otherwise.
/// </summary>
public static class BossParts
{
    /// <summary>Sorting order of boss pictures behind the flying file.</summary>
    public const int BehindFilesOrder = -5;

    /// <summary>Sorting order of boss pictures in front of the flying file.</summary>
    public const int FrontOrder = 45;

    /// <summary>Registers a boss template under "Prefab/BossPrefab/" + <paramref name="level"/>'s name.</summary>
    public static void Register<TBoss>(PrefabRegistry prefabs, LevelId level, Action<Scene, GameObject, TBoss> build)
        where TBoss : BossRuntime, new()
    {
        // Named now: the boss is made in its level's first frame, which asks the enum for nothing.
        var name = level.ToString();
        prefabs.Register(GameConstants.ResourcesPath.BossPrefabPath + name, scene =>
        {
            var root = scene.CreateObject(name);
            var boss = root.AddComponent<TBoss>();
            build(scene, root, boss);
            return root;
        });
    }

    /// <summary>The boss picture <paramref name="picture"/> ("Sprites/BossItem/" + name), or none when it does not ship.</summary>
    public static Sprite? LoadPicture(Scene scene, string picture) =>
        scene.Resources.LoadSprite(GameConstants.ResourcesPath.BossItemPath + picture);

    /// <summary>A child object showing the boss picture <paramref name="picture"/> at a local position and scale.</summary>
    public static SpriteRenderer Picture(Scene scene, Transform parent, string name, string picture, Vector2 localPosition,
        float scale = 1f, int order = FrontOrder)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(localPosition, 0f);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = LoadPicture(scene, picture);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A box trigger on <paramref name="obj"/>.</summary>
    public static BoxCollider2D BoxTrigger(GameObject obj, Vector2 size, Vector2 offset = default)
    {
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A solid box on <paramref name="obj"/>.</summary>
    public static BoxCollider2D SolidBox(GameObject obj, Vector2 size, Vector2 offset = default, float friction = 0.4f)
    {
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.Friction = friction;
        return box;
    }

    /// <summary>A circle trigger on <paramref name="obj"/>.</summary>
    public static CircleCollider2D CircleTrigger(GameObject obj, float radius, Vector2 offset = default)
    {
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.Offset = offset;
        circle.IsTrigger = true;
        return circle;
    }

    /// <summary>A solid circle on <paramref name="obj"/>.</summary>
    public static CircleCollider2D SolidCircle(GameObject obj, float radius, Vector2 offset = default, float bounciness = 0f)
    {
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.Offset = offset;
        circle.Bounciness = bounciness;
        return circle;
    }

    /// <summary>A world text child in front of the files, in the current language's font.</summary>
    public static TextMesh Label(Scene scene, Transform parent, string name, Vector2 localPosition, float size, Color colour)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(localPosition, 0f);
        var text = obj.AddComponent<TextMesh>();
        text.Size = size;
        text.Color = colour;
        text.SortingOrder = FrontOrder + 1;
        if (LocalizationManager.HasInstance) text.Font = LocalizationManager.Instance.CurrentFont;
        return text;
    }

    /// <summary>A puff of the "Smoke" picture that bursts once when played, or keeps smoking when <paramref name="looping"/>.</summary>
    public static ParticleSystem Puff(Scene scene, Transform parent, string name, Vector2 localPosition, bool looping = false)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(localPosition, 0f);
        var smoke = obj.AddComponent<ParticleSystem>();
        smoke.Sprite = LoadPicture(scene, "Smoke");
        smoke.SortingOrder = FrontOrder + 2;
        smoke.Shape = ParticleShape.Circle;
        smoke.Radius = 0.4f;
        smoke.MaxParticles = 24;
        smoke.BurstCount = looping ? 0 : 12;
        smoke.RateOverTime = looping ? 3f : 0f;
        smoke.Looping = looping;
        smoke.PlayOnEnable = looping;
        smoke.Duration = looping ? 1f : 0.1f;
        smoke.StartLifetimeMin = 0.6f;
        smoke.StartLifetimeMax = 1.2f;
        smoke.StartSpeedMin = 0.5f;
        smoke.StartSpeedMax = 1.5f;
        smoke.StartSizeMin = looping ? 0.35f : 0.6f;
        smoke.StartSizeMax = looping ? 0.6f : 1.1f;
        smoke.EndSizeFactor = 1.6f;
        smoke.StartColor = Color.White.WithAlpha(looping ? 0.7f : 1f);
        smoke.EndColor = Color.White.WithAlpha(0f);
        return smoke;
    }
}
