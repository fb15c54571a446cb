// A box of the world with its own acoustics: while the listener stands in it, the mix's reverb takes its room,
// and what walks on its floor may sound of the surface it names.
//
// Zones may nest; the smallest one holding the listener wins, so a room inside a corridor zone needs no holes
// cut in the corridor. The box is axis-aligned, centred on the object, and moves with it (a lift car).
using System.Numerics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Audio;

public sealed class AudioZone : Behaviour
{
    private Vector3 size = Vector3.One;
    private Vector3 centre;
    private int centreVersion = -1;

    public Vector3 Size
    {
        get => size;
        set => size = Vector3.Max(Vector3.Abs(value), new Vector3(0.01f));
    }

    public ReverbSettings Reverb { get; set; } = ReverbSettings.Dry;

    // What the floor is made of for footsteps here, overriding what the floor itself says; null leaves it to the floor.
    public string? Surface { get; set; }

    public float Volume => size.X * size.Y * size.Z;

    public bool Contains(Vector3 point)
    {
        // The world position is worked out again only when the zone (or what carries it) has moved.
        var t = Transform;
        if (centreVersion != t.Version)
        {
            (centre, centreVersion) = (t.Position, t.Version);
        }

        var half = size * 0.5f;
        var d = Vector3.Abs(point - centre);
        return d.X <= half.X && d.Y <= half.Y && d.Z <= half.Z;
    }

    protected internal override void OnEnable() => Engine.Audio.AddZone(this);

    protected internal override void OnDisable() => Engine.Audio.RemoveZone(this);
}
