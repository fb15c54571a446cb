// Position, rotation and uniform scale of an object relative to its parent, and the parent-child tree.
// Axes: right-handed, +Y up, +X right, forward is -Z. Euler angles are degrees: X pitch, Y yaw, Z roll.
using System.Numerics;

namespace Vantrell.Platform.Scene;

/// <summary>
/// Stores only local position, rotation and scale, and works out world values on demand by climbing
/// the Parent chain, so reads cost more in deep trees. World setters convert into the parent's
/// space and go through the local setters, which call Touch. Parent and the parent's children list
/// describe the same link, so they must change together. SetParent is the full route, with a cycle
/// check and optional keeping of the world pose; Link and DetachFromParent only edit the link.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private float localScale = 1f;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    // Bumped whenever this transform or one of its ancestors moves; renderers and physics cache on it.
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalized on the way in, so rounding errors from repeated multiplication cannot
            // build up and distort the matrix.
            localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public float LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Touch();
        }
    }

    /// <summary>
    /// The leftmost factor applies first: scale, then rotate, then move. With scale 2, no rotation
    /// and position (1,0,0), the local point (3,0,0) becomes (7,0,0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        // Uses the parent's matrix, not this one's, because localPosition is already expressed in
        // the parent's space.
        get => Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The right-hand quaternion applies first: the object's own turn, then the parent's. The
        // setter therefore cancels the parent's rotation from the left.
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public float LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>
    /// Applies rotation only, so position and scale have no effect and the vector keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    // Turns the object so that its forward axis points at the target, keeping +Y up where possible.
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        // Closer than about 0.000001 units there is no usable direction, and normalizing a zero
        // vector gives NaN, so the rotation is left alone.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = EulerMath.LookRotation(Vector3.Normalize(direction));
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Climbs from the new parent to its root. Meeting this transform, also when parent is this
        // transform itself, would close a loop and make Touch and the world getters recurse
        // without end.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                Diagnostics.Log.Warning($"'{GameObject.Name}' cannot become a child of its own descendant; ignored");
                return;
            }
        }

        // Read before relinking, because these getters go through Parent and would otherwise
        // answer for the new one.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        GameObject.OnParentChanged(parent?.GameObject);

        if (worldPositionStays)
        {
            // These setters now convert against the new parent: world position (5,0,0) under an
            // unrotated, unscaled parent at (2,0,0) is stored as (3,0,0).
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? 1f;
            // World scale 6 under a parent of scale 2 is stored as 3. A parent scale of 0 cannot
            // be divided by, so the world scale is stored unchanged.
            LocalScale = parentScale == 0f ? worldScale : worldScale / parentScale;
        }
        else
        {
            // The local values did not change but the world pose may have, so Version must still
            // move for those caching on it.
            Touch();
        }

        GameObject.RefreshActive();
    }

    /// <summary>
    /// Expects a transform without a parent: it does not remove it from an earlier parent's list,
    /// check for cycles or raise Version.
    /// </summary>
    internal void Link(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
    }

    /// <summary>
    /// Local values stay as they are, so from here on they read as world values.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Goes down the whole subtree because each descendant's world pose depends on this transform;
    /// ancestors are unaffected.
    /// </summary>
    private void Touch()
    {
        Version++;
        foreach (var child in children)
        {
            child.Touch();
        }
    }
}
