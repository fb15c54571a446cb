// The lift car: floor plate, walls, a lamp, the control panel inside and two sliding doors on a bool.
using System.Numerics;
using Vantrell.Content.World;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

/// <summary>
/// Builds the lift car as one kinematic group whose fixed parts, control panel and doors all hang
/// under the car object, so they move with it. Create assembles the shell, lamp and tagged control,
/// then two panels under a "car doors" object whose animator slides them apart when the
/// DoorsParameter bool is set. The record hands back the three things a caller needs afterwards:
/// the car to move, the control to press and the animator to open or close the doors.
/// </summary>
public sealed record LiftCarParts(GameObject Car, GameObject Control, Animator Doors);

public static class LiftCar
{
    public const string DoorsParameter = "LiftDoorsOpen";
    private const float Width = 2.8f;
    private const float Depth = 2.8f;
    private const float Height = 2.6f;

    // The car's origin is 0.2 below the floor it stands at; its open side faces -Z (towards the lobby).
    public static LiftCarParts Create(GameObject parent, Vector3 position, bool doorsOpen)
    {
        var car = Build.Group(parent, "Lift car", position);
        car.AddComponent<KinematicBody>();
        // The floor is 0.2 thick and centred at 0.1, so its top lies 0.2 above the car's origin;
        // walls, fronts and doors start from that height.
        Build.Box(car, "car floor", new Vector3(0f, 0.1f, 0f), new Vector3(Width, 0.2f, Depth), Materials.Metal, isStatic: false, repeat: 1f);
        Build.Box(car, "car roof", new Vector3(0f, Height + 0.25f, 0f), new Vector3(Width, 0.1f, Depth), Materials.Metal, isStatic: false);
        Build.Box(car, "car wall", new Vector3(-Width / 2f, Height / 2f + 0.2f, 0f), new Vector3(0.06f, Height, Depth), Materials.Metal, isStatic: false, repeat: 1f);
        Build.Box(car, "car wall", new Vector3(Width / 2f, Height / 2f + 0.2f, 0f), new Vector3(0.06f, Height, Depth), Materials.Metal, isStatic: false, repeat: 1f);
        Build.Box(car, "car wall", new Vector3(0f, Height / 2f + 0.2f, Depth / 2f), new Vector3(Width, Height, 0.06f), Materials.Metal, isStatic: false, repeat: 1f);
        // The two front pieces cover x from 0.9 to 1.4 on each side, which leaves a doorway 1.8
        // wide for the two 0.9 door panels.
        Build.Box(car, "car front", new Vector3(-1.15f, Height / 2f + 0.2f, -Depth / 2f), new Vector3(0.5f, Height, 0.06f), Materials.Metal, isStatic: false, repeat: 1f);
        Build.Box(car, "car front", new Vector3(1.15f, Height / 2f + 0.2f, -Depth / 2f), new Vector3(0.5f, Height, 0.06f), Materials.Metal, isStatic: false, repeat: 1f);
        Build.Box(car, "handrail", new Vector3(0f, 1f, Depth / 2f - 0.08f), new Vector3(Width - 0.3f, 0.05f, 0.05f), Materials.Brass, solid: false, isStatic: false);

        var lamp = new GameObject("car lamp", car);
        lamp.Transform.LocalPosition = new Vector3(0f, Height + 0.15f, 0f);
        Build.Shape(lamp, Mesh.Box(0.8f, 0.04f, 0.8f), Materials.Lamp);
        var light = lamp.AddComponent<Light>();
        light.Color = new Color(1f, 0.9f, 0.75f);
        light.Intensity = 0.8f;
        light.Range = 4f;

        var control = new GameObject("lift control", car);
        control.Transform.LocalPosition = new Vector3(Width / 2f - 0.08f, 1.3f, -0.6f);
        Build.Shape(control, Mesh.Box(0.05f, 0.5f, 0.3f), Materials.Metal);
        var buttons = new GameObject("buttons", control);
        buttons.Transform.LocalPosition = new Vector3(-0.03f, 0f, 0f);
        Build.Shape(buttons, Mesh.Box(0.02f, 0.35f, 0.12f), Materials.Screen);
        var controlCollider = control.AddComponent<BoxCollider>();
        // The collider is larger than the 0.05 by 0.5 by 0.3 plate, and it sits on the tagged
        // object itself, not on the buttons child.
        controlCollider.Size = new Vector3(0.2f, 0.6f, 0.4f);
        control.Tag = "Interactable";

        var doors = new GameObject("car doors", car);
        doors.Transform.LocalPosition = new Vector3(0f, 0.2f, -Depth / 2f - 0.05f);
        var left = Panel(doors, "door left", -0.45f);
        var right = Panel(doors, "door right", 0.45f);
        // The clip finds the panels by child name, so "door left" and "door right" must match the
        // names given to Panel. Each slides 0.85 outwards, from 0.45 to 1.3, so its inner edge
        // moves from 0 to 0.85.
        var open = new AnimationClip("lift doors open", 1.2f)
            .Position("door left", Interpolation.Smooth, (0f, new Vector3(-0.45f, 0f, 0f)), (1.2f, new Vector3(-1.3f, 0f, 0f)))
            .Position("door right", Interpolation.Smooth, (0f, new Vector3(0.45f, 0f, 0f)), (1.2f, new Vector3(1.3f, 0f, 0f)));
        var animator = doors.AddComponent<Animator>();
        animator.Controller = AnimatorController.Toggle(DoorsParameter, open);
        // For a car that starts open, the bool alone would leave the panels at their closed
        // positions until the animator moves them, so they are also put at the clip's end pose.
        if (doorsOpen)
        {
            animator.SetBool(DoorsParameter, true);
            left.Transform.LocalPosition = new Vector3(-1.3f, 0f, 0f);
            right.Transform.LocalPosition = new Vector3(1.3f, 0f, 0f);
        }

        return new LiftCarParts(car, control, animator);
    }

    /// <summary>
    /// The returned parent stands at floor level and is what the clip moves; the visible box is a
    /// child raised by half its height.
    /// </summary>
    private static GameObject Panel(GameObject doors, string name, float x)
    {
        var panel = new GameObject(name, doors);
        panel.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        Build.Box(panel, "panel", new Vector3(0f, Height / 2f, 0f), new Vector3(0.9f, Height, 0.05f), Materials.Metal, isStatic: false, repeat: 1f);
        return panel;
    }
}
