// Draws a mesh with a material at its object's transform.
//
// Static renderers (IsStatic) are merged with every other static renderer of the same material when the
// scene loads, so a whole level costs a few draws; they must not move afterwards (moving one has no effect
// until the next merge). Switching a static renderer on or off, or changing its mesh or material, asks for
// a new merge, which is slow: doors, drawers and anything that moves should not be static.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Rendering;

public sealed class MeshRenderer : Behaviour
{
    private Mesh? mesh;
    private Material? material;
    private bool isStatic;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            StaticChanged();
        }
    }

    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            StaticChanged();
        }
    }

    // Whether it darkens what lies behind it in the torch's light (the enemy, the trolley, doors).
    public bool CastsShadows { get; set; }

    // Radius in metres of a soft dark patch on the floor under the object (feet, legs of props); 0 for none.
    public float ContactShadowRadius { get; set; }

    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value)
            {
                return;
            }

            isStatic = value;
            if (IsActiveAndEnabled)
            {
                Engine.StaticGeometryChanged();
            }
        }
    }

    protected internal override void OnEnable() => StaticChanged();

    protected internal override void OnDisable() => StaticChanged();

    // The engine's static-geometry version moves, so its renderer merges again.
    private void StaticChanged()
    {
        if (isStatic && IsBound)
        {
            Engine.StaticGeometryChanged();
        }
    }
}
