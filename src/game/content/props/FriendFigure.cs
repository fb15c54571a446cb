// The nurse in the roof ward: a woman of ordinary height in a pale uniform, hair tied up, standing at the
// window with her back to the door and breathing; and the same woman lying on the floor afterwards.
using System.Numerics;
using Vantrell.Content.World;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

public static class FriendFigure
{
    public static FigureShape Shape { get; } = new()
    {
        Name = "nurse",
        Skin = Materials.Skin,
        Clothes = Materials.Uniform,
        Legs = Materials.Stocking,
        Dark = Materials.Hair,
        Thigh = 0.43f,
        Shin = 0.41f,
        Ankle = 0.065f,
        Foot = 0.22f,
        Torso = 0.52f,
        Neck = 0.08f,
        Head = 0.105f,
        ShoulderHalfWidth = 0.175f,
        HipHalfWidth = 0.085f,
        UpperArm = 0.29f,
        Forearm = 0.25f,
        Fingers = 0.075f,
        Build = 0.92f,
        Chest = 1.02f,
        Hips = 1.12f,
        Hem = 0.46f,
        Hair = 0.55f,
        Bun = true,
    };

    // Standing, facing along her yaw, breathing, the head a little bowed.
    public static GameObject Standing(GameObject parent, string name, Vector3 feet, float yaw)
    {
        var figure = Build.Group(parent, name, feet);
        figure.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var (left, right) = FigureRig.Create(figure, Shape);
        var breathe = FigureMotion.Idle(name + " breathing", Shape, lean: -2f, tilt: -5f, twitch: 0f, length: 7f);
        figure.AddComponent<Animator>().Controller = new AnimatorController(name).State("Breathing", breathe);
        EnemyFigure.Feet(left, right, 0.12f);
        return figure;
    }

    // On her back on the floor, head along her yaw, one arm flung out, one knee raised, face turned aside.
    public static GameObject Lying(GameObject parent, string name, Vector3 feet, float yaw)
    {
        var figure = Build.Group(parent, name, feet + new Vector3(0f, 0.12f, 0f));
        figure.Transform.LocalEulerAngles = new Vector3(90f, yaw, 0f);
        FigureRig.Create(figure, Shape);
        var pose = new FigurePose(Shape);
        pose[FigureRig.Hip('L')] = new Vector3(22f, 0f, -4f);
        pose[FigureRig.Knee('L')] = new Vector3(-42f, 0f, 0f);
        pose[FigureRig.Ankle('L')] = new Vector3(25f, 0f, 0f);
        pose[FigureRig.Hip('R')] = new Vector3(0f, 0f, 6f);
        pose[FigureRig.Ankle('R')] = new Vector3(-40f, 0f, 0f);
        pose[FigureRig.Shoulder('L')] = new Vector3(10f, 0f, -75f);
        pose[FigureRig.Elbow('L')] = new Vector3(25f, 0f, 0f);
        pose[FigureRig.Shoulder('R')] = new Vector3(12f, 0f, 14f);
        pose[FigureRig.Elbow('R')] = new Vector3(35f, 0f, 0f);
        pose[FigureRig.Neck] = new Vector3(-8f, 0f, 0f);
        pose.ApplyTo(figure);
        FigurePose.Find(figure, FigureRig.Head)!.Transform.LocalEulerAngles = new Vector3(0f, 55f, 0f);
        return figure;
    }
}
