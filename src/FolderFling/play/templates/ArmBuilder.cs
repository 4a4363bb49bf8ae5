using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// Builds a hand's object tree from its <see cref="ArmDesign"/>, in its up pose at the root's origin. Every part is a
/// direct child of the root, so the physics writes world poses without nested bodies. Each segment's origin is its
/// near joint and its shape runs along its local x axis. Joints are made at the first step from the built pose, so
/// hinge angles count from it: the shoulder starts on its lower limit, elbow and wrist are locked where they are built.
/// </summary>
public static class ArmBuilder
{
    public const string ArmTag = "Arm";

    private const int BaseOrder = 20;
    private static readonly Color BaseColor = Color.FromHex("#4A4F5C");

    /// <summary>The jointed hand: a base on which the shoulder slides, and the rigid chute hinged on the shoulder.</summary>
    public static ArmRuntime BuildJointed(Scene scene, ArmId armId, ArmDesign design)
    {
        var root = scene.CreateObject(EnumNames<ArmId>.NameOrNumber(armId));
        var arm = root.AddComponent<ArmRuntime>();
        arm.ArmId = armId;

        var baseBody = AddBase(root, design);
        var railUp = Direction(design.SliderAngle);
        var shoulderAt = railUp * design.SliderTravel;

        var shoulder = Part(root, "Shoulder", shoulderAt, 0f, design.ShoulderMass, design);
        AddCollider<CircleCollider2D>(shoulder.GameObject, design).Radius = design.ShoulderRadius;
        Picture(shoulder.GameObject, PlaceholderSprites.Disc(design.ShoulderRadius), Vector2.Zero, 0f, Vector2.One, Shade(design.SleeveColor, 0.8f), BaseOrder + 4);
        var slider = shoulder.GameObject.AddComponent<SliderJoint2D>();
        slider.ConnectedBody = baseBody;
        slider.Angle = design.SliderAngle;
        slider.SetLimits(-design.SliderTravel, 0f);
        slider.UseLimits = true;
        slider.MotorSpeed = design.SliderSpeed;
        slider.MaxMotorForce = design.SliderForce;
        slider.UseMotor = true;
        arm.BodyShoulderJoint = slider;

        var chute = LayOutChute(design, shoulderAt, design.ShoulderLowerAngle);
        var upper = Segment(root, "UpperArm", chute.Shoulder, chute.UpperAngle, design.UpperArmLength, design.UpperArmMass, design);
        UpperArmPicture(upper.GameObject, design);
        var lower = Segment(root, "LowerArm", chute.Elbow, chute.LowerAngle, design.LowerArmLength, design.LowerArmMass, design);
        ForearmPicture(lower.GameObject, armId, design);
        var palm = Part(root, "Palm", chute.Wrist, chute.PalmAngle, design.PalmMass, design);
        AddPalmShapes(palm.GameObject, armId, design);

        arm.ShoulderUpperArmJoint = Hinge(upper, shoulder, design.ShoulderUpperAngle - design.ShoulderLowerAngle, design.ShoulderMotorSpeed, design.ShoulderMotorTorque, motorOn: true);
        arm.UpperLowerArmJoint = Hinge(lower, upper, 0f, 0f, 0f, motorOn: false);
        arm.LowerArmHandJoint = Hinge(palm, lower, 0f, 0f, 0f, motorOn: false);

        arm.Hand = palm;
        arm.HandTrail = AddTrail(palm.GameObject, design);
        return arm;
    }

    /// <summary>
    /// The robot: the whole chute is one kinematic body turned about the shoulder; its local rotation 0 is the up pose,
    /// <paramref name="downAngle"/> the held one.
    /// </summary>
    public static Robot BuildRobot(Scene scene, ArmDesign design, float angularSpeed, float downAngle)
    {
        var root = scene.CreateObject(nameof(ArmId.robot));
        var robot = root.AddComponent<Robot>();
        robot.ArmId = ArmId.robot;
        robot.angularSpeed = angularSpeed;
        robot.UpperLimit = 0f;
        robot.LowerLimit = downAngle;
        AddBase(root, design);

        var pivot = Direction(design.SliderAngle) * design.SliderTravel;
        var arm = Part(root, "Arm", pivot, 0f, design.UpperArmMass + design.LowerArmMass + design.PalmMass, design);
        arm.BodyType = RigidbodyType2D.Kinematic;
        AddCollider<CircleCollider2D>(arm.GameObject, design).Radius = design.ShoulderRadius;
        Picture(arm.GameObject, PlaceholderSprites.Disc(design.ShoulderRadius), Vector2.Zero, 0f, Vector2.One, Shade(design.SleeveColor, 0.8f), BaseOrder + 4);

        // The chute's pieces as children of the one body, placed where the jointed hand has them in its up pose.
        var chute = LayOutChute(design, Vector2.Zero, design.ShoulderUpperAngle);
        var upper = Piece(arm.GameObject, "UpperArm", chute.Shoulder, chute.UpperAngle);
        AddBox(upper, design.UpperArmLength, design.ArmThickness, design);
        UpperArmPicture(upper, design);
        var lower = Piece(arm.GameObject, "LowerArm", chute.Elbow, chute.LowerAngle);
        AddBox(lower, design.LowerArmLength, design.ArmThickness, design);
        ForearmPicture(lower, ArmId.robot, design);
        var palm = Piece(arm.GameObject, "Palm", chute.Wrist, chute.PalmAngle);
        AddPalmShapes(palm, ArmId.robot, design);

        robot.UpperLowerArmRigidbody = arm;
        robot.Hand = arm;
        return robot;
    }

    /// <summary>Where the joints of the chute lie with the shoulder at <paramref name="shoulder"/> and the upper arm at <paramref name="upperAngle"/>.</summary>
    private static (Vector2 Shoulder, Vector2 Elbow, Vector2 Wrist, float UpperAngle, float LowerAngle, float PalmAngle) LayOutChute(ArmDesign design, Vector2 shoulder, float upperAngle)
    {
        float lowerAngle = upperAngle + design.ElbowAngle;
        float palmAngle = lowerAngle + design.WristAngle;
        var elbow = shoulder + Direction(upperAngle) * design.UpperArmLength;
        var wrist = elbow + Direction(lowerAngle) * design.LowerArmLength;
        return (shoulder, elbow, wrist, upperAngle, lowerAngle, palmAngle);
    }

    private static Rigidbody2D AddBase(GameObject root, ArmDesign design)
    {
        var baseObject = root.Scene.CreateObject("Base", root.Transform);
        baseObject.Tag = ArmTag;
        var body = baseObject.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Static;
        // A wedge under the shoulder whose top falls away to the right, so a file dropped on the root rolls into the chute.
        float rise = 0.6f * MathF.Tan(design.BaseSlope * PhysicsWorld.DegreesToRadians);
        Vector2[] wedge = [new(-0.3f, -0.7f), new(0.3f, -0.7f), new(0.3f, 0.3f - rise), new(-0.3f, 0.3f)];
        var collider = baseObject.AddComponent<PolygonCollider2D>();
        collider.SetPath(wedge);
        collider.Friction = design.Friction;
        var name = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"ArmBase{design.BaseSlope:0.#}");
        Picture(baseObject, PlaceholderSprites.ConvexPolygon(name, wedge), Vector2.Zero, 0f, Vector2.One, BaseColor, BaseOrder);
        AddBackStop(baseObject, design, wedge[^1]);
        return body;
    }

    /// <summary>
    /// A steep board rising behind the wedge from its top corner: a file dropped right over the shoulder would otherwise
    /// balance on the shoulder and topple off backwards; the board tips it forwards into the chute.
    /// </summary>
    private static void AddBackStop(GameObject baseObject, ArmDesign design, Vector2 wedgeTop)
    {
        var foot = new Vector2(wedgeTop.X, -0.7f);
        var back = wedgeTop.X - design.BackStopDepth;
        Vector2[] board = [new(back, foot.Y), foot, wedgeTop, new(back, wedgeTop.Y + design.BackStopHeight)];
        var collider = baseObject.AddComponent<PolygonCollider2D>();
        collider.SetPath(board);
        collider.Friction = design.Friction;
        var name = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"ArmBackStop{design.BackStopDepth:0.##}:{design.BackStopHeight:0.##}");
        Picture(baseObject, PlaceholderSprites.ConvexPolygon(name, board), Vector2.Zero, 0f, Vector2.One, BaseColor, BaseOrder);
    }

    private static Rigidbody2D Part(GameObject root, string name, Vector2 position, float rotation, float mass, ArmDesign design)
    {
        var obj = root.Scene.CreateObject(name, root.Transform);
        obj.Tag = ArmTag;
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        obj.Transform.LocalRotation = rotation;
        var body = obj.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.Drag = design.LinearDamping;
        body.AngularDrag = design.AngularDamping;
        return body;
    }

    private static Rigidbody2D Segment(GameObject root, string name, Vector2 position, float rotation, float length, float mass, ArmDesign design)
    {
        var body = Part(root, name, position, rotation, mass, design);
        AddBox(body.GameObject, length, design.ArmThickness, design);
        return body;
    }

    private static GameObject Piece(GameObject parent, string name, Vector2 position, float rotation)
    {
        var obj = parent.Scene.CreateObject(name, parent.Transform);
        obj.Tag = ArmTag;
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        obj.Transform.LocalRotation = rotation;
        return obj;
    }

    private static void AddBox(GameObject obj, float length, float thickness, ArmDesign design)
    {
        var box = AddCollider<BoxCollider2D>(obj, design);
        box.Size = new Vector2(length, thickness);
        box.Offset = new Vector2(length / 2f, 0f);
    }

    /// <summary>The palm plate and, at its far end, the lip leaning outwards from the joint line up.</summary>
    private static void AddPalmShapes(GameObject palm, ArmId armId, ArmDesign design)
    {
        var plate = AddCollider<BoxCollider2D>(palm, design);
        plate.Size = new Vector2(design.PalmLength, design.PalmThickness);
        plate.Offset = new Vector2(design.PalmLength / 2f, 0f);

        var lean = Direction(90f - design.LipLean) * design.LipHeight;
        float foot = design.PalmLength - design.LipThickness;
        Vector2[] lip = [new Vector2(foot, 0f), new Vector2(design.PalmLength, 0f), new Vector2(design.PalmLength, 0f) + lean, new Vector2(foot, 0f) + lean];
        var lipCollider = AddCollider<PolygonCollider2D>(palm, design);
        lipCollider.SetPath(lip);

        var lipName = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"ArmLip{design.PalmLength:0.###}:{design.LipThickness:0.###}:{design.LipHeight:0.###}:{design.LipLean:0.###}");
        Picture(palm, PlaceholderSprites.ConvexPolygon(lipName, lip), Vector2.Zero, 0f, Vector2.One, design.SkinColor, BaseOrder + 3);
        var hand = palm.Scene.Resources.LoadSprite("Sprites/Arms/Parts/" + armId + "_Hand");
        if (hand is not null)
        {
            // The picture is palm up, fingers to the right; it is drawn along the plate, its base on the plate's underside.
            var size = hand.WorldSize;
            float scale = design.PalmLength * 1.12f / size.X;
            Picture(palm, hand, new Vector2(design.PalmLength * 0.5f, size.Y * scale * 0.5f - design.PalmThickness * 0.6f), 0f, new Vector2(scale), Color.White, BaseOrder + 5);
        }
        else
        {
            Picture(palm, PlaceholderSprites.RoundedRect(design.PalmLength, design.PalmThickness * 1.4f, design.PalmThickness * 0.7f),
                new Vector2(design.PalmLength / 2f, 0f), 0f, Vector2.One, design.SkinColor, BaseOrder + 5);
        }
    }

    private static void UpperArmPicture(GameObject segment, ArmDesign design)
    {
        float length = design.UpperArmLength + design.ShoulderRadius;
        var sprite = PlaceholderSprites.RoundedRect(length, design.SleeveDrawnThickness, design.SleeveDrawnThickness / 2f);
        Picture(segment, sprite, new Vector2(length / 2f - design.ShoulderRadius, 0f), 0f, Vector2.One, design.SleeveColor, BaseOrder + 1);
    }

    private static void ForearmPicture(GameObject segment, ArmId armId, ArmDesign design)
    {
        var sleeve = segment.Scene.Resources.LoadSprite("Sprites/Arms/Parts/" + armId + "_Sleeve");
        float length = design.LowerArmLength + design.SleeveDrawnThickness * 0.5f;
        var centre = new Vector2(length / 2f - design.SleeveDrawnThickness * 0.25f, 0f);
        if (sleeve is not null)
        {
            var size = sleeve.WorldSize;
            Picture(segment, sleeve, centre, 0f, new Vector2(length / size.X, design.SleeveDrawnThickness / size.Y), Color.White, BaseOrder + 2);
        }
        else
        {
            var sprite = PlaceholderSprites.RoundedRect(length, design.SleeveDrawnThickness, design.SleeveDrawnThickness / 2f);
            Picture(segment, sprite, centre, 0f, Vector2.One, design.SleeveColor, BaseOrder + 2);
        }
    }

    private static T AddCollider<T>(GameObject obj, ArmDesign design) where T : Collider2D, new()
    {
        var collider = obj.AddComponent<T>();
        collider.Friction = design.Friction;
        return collider;
    }

    private static HingeJoint2D Hinge(Rigidbody2D child, Rigidbody2D parent, float upperLimit, float motorSpeed, float motorTorque, bool motorOn)
    {
        var hinge = child.GameObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = parent;
        hinge.SetLimits(0f, upperLimit);
        hinge.UseLimits = true;
        hinge.MotorSpeed = motorSpeed;
        hinge.MaxMotorTorque = motorTorque;
        hinge.UseMotor = motorOn;
        return hinge;
    }

    private static TrailRenderer AddTrail(GameObject palm, ArmDesign design)
    {
        var holder = palm.Scene.CreateObject("HandTrail", palm.Transform);
        holder.Transform.LocalPosition = new Vector3(design.PalmLength, design.LipHeight * 0.5f, 0f);
        var trail = holder.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.25f;
        trail.StartWidth = 0.35f;
        trail.EndWidth = 0f;
        trail.StartColor = design.SleeveColor.WithAlpha(0.6f);
        trail.EndColor = design.SleeveColor.WithAlpha(0f);
        trail.SortingOrder = BaseOrder - 1;
        trail.Emitting = false;
        return trail;
    }

    private static void Picture(GameObject parent, Sprite sprite, Vector2 at, float rotation, Vector2 scale, Color color, int order)
    {
        var obj = parent.Scene.CreateObject("Picture", parent.Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.Transform.LocalRotation = rotation;
        obj.Transform.LocalScale = new Vector3(scale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
    }

    private static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    private static Vector2 Direction(float degrees)
    {
        float r = degrees * PhysicsWorld.DegreesToRadians;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
