// A first-person body: an upright capsule whose feet are the object's position. Each physics phase it walks
// at the desired horizontal velocity, falls under gravity, slides along solid boxes, steps up ledges no higher
// than StepHeight and stands on floors. Long frames are cut into sub-steps shorter than half the radius, so it
// cannot pass through a wall. As a child of a moving object (the lift car) it moves with its parent; standing
// on a moving solid that is not its parent, it is carried by it. It also counts as a body for trigger volumes,
// with an upright box of its radius and height.
using System.Numerics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Physics;

public sealed class CharacterBody : Collider
{
    private float radius = 0.3f;
    private float height = 1.8f;
    private float stepHeight = 0.3f;
    private float gravity = 9.81f;
    private float jumpSpeed = 4.5f;
    private Vector3 desired;

    public float Radius
    {
        get => radius;
        set => SetPositive(ref radius, value, nameof(Radius), allowZero: false);
    }

    public float Height
    {
        get => height;
        set => SetPositive(ref height, value, nameof(Height), allowZero: false);
    }

    // Ledges up to this height are walked up (and down) without falling; clamped so the capsule stays above it.
    public float StepHeight
    {
        get => stepHeight;
        set => SetPositive(ref stepHeight, value, nameof(StepHeight), allowZero: true);
    }

    // Downward acceleration in units per second squared.
    public float Gravity
    {
        get => gravity;
        set => SetPositive(ref gravity, value, nameof(Gravity), allowZero: true);
    }

    // Upward speed a jump starts with.
    public float JumpSpeed
    {
        get => jumpSpeed;
        set => SetPositive(ref jumpSpeed, value, nameof(JumpSpeed), allowZero: true);
    }

    public float MaxFallSpeed { get; set; } = 40f;

    // Floors steeper than this (degrees) are not stood on.
    public float SlopeLimit { get; set; } = 50f;

    // Layers of the solid boxes the body collides with.
    public LayerMask CollisionMask { get; set; } = LayerMask.Everything;

    // World-space horizontal velocity the body walks at; kept until changed. The vertical part is ignored.
    public Vector3 DesiredVelocity
    {
        get => desired;
        set => desired = float.IsFinite(value.X) && float.IsFinite(value.Z) ? new Vector3(value.X, 0f, value.Z) : Vector3.Zero;
    }

    public bool IsGrounded { get; internal set; }

    // The solid the body stood on after the last physics phase.
    public Collider? Ground { get; internal set; }

    // Positive while rising, negative while falling.
    public float VerticalSpeed { get; internal set; }

    // How the body actually moved in the last physics phase, in units per second.
    public Vector3 Velocity { get; internal set; }

    internal Collider? Platform { get; set; }

    internal Vector3 PlatformLocal { get; set; }

    internal Vector3 LastPosition { get; set; }

    internal float EffectiveStep => MathF.Max(0f, MathF.Min(stepHeight, height - 2f * radius));

    public void Move(Vector3 horizontalVelocity) => DesiredVelocity = horizontalVelocity;

    // Starts a jump when standing on something; false (and nothing happens) in the air.
    public bool Jump()
    {
        if (!IsGrounded)
        {
            return false;
        }

        VerticalSpeed = jumpSpeed;
        IsGrounded = false;
        Ground = null;
        return true;
    }

    // Puts the feet at a point, dropping any fall speed and any platform the body was riding.
    public void Teleport(Vector3 feet)
    {
        Transform.Position = feet;
        VerticalSpeed = 0f;
        IsGrounded = false;
        Ground = null;
        Platform = null;
        Velocity = Vector3.Zero;
    }

    internal override OrientedBox ComputeWorldBox(Transform transform)
    {
        var half = new Vector3(radius, height / 2f, radius);
        return OrientedBox.AxisAligned(transform.Position + new Vector3(0f, half.Y, 0f), half);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Engine.Physics.AddCharacter(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Engine.Physics.RemoveCharacter(this);
        Platform = null;
        Ground = null;
        IsGrounded = false;
    }

    private void SetPositive(ref float field, float value, string name, bool allowZero)
    {
        if (!float.IsFinite(value) || value < 0f || (!allowZero && value == 0f))
        {
            Log.Warning($"'{Name}': {name} {value} ignored");
            return;
        }

        field = value;
        ShapeChanged();
    }
}
