// Everything the lit surface shader needs once per frame, in the shader's own terms (linear light, GLSL
// matrices), so a frame can be set up from one value and recorded by copying it.
using System.Numerics;
using Raylib_cs;

namespace Vantrell.Desktop.Rendering;

internal struct FrameLook
{
    public Vector3 CameraPosition;
    public Vector3 Ambient;
    public Vector3 Moon;
    public Vector3 FogColor;
    public Vector2 FogRange;

    // The fog's colour as the picture shows it (through the tone curve and brightness).
    public Vector3 FogShown;

    public bool TorchOn;
    public Vector3 TorchPosition;
    public Vector3 TorchDirection;

    // Colour times intensity.
    public Vector3 TorchColor;

    // (range, square of the softening radius near the lens), and the cosine of half the cone.
    public Vector2 TorchShape;
    public float TorchCone;

    // World to the torch's clip space (view times projection), System.Numerics order.
    public Matrix4x4 TorchView;
    public Matrix4x4 TorchProjection;
    public Matrix4x4 TorchMatrix;

    // Where the beam lands (xyz) and how far its fill reaches (w); colour times intensity.
    public Vector4 Bounce;
    public Vector3 BounceColor;

    // (exposure, vignette, grain).
    public Vector3 Film;

    // (1 / width, 1 / height, grain seed, brightness exponent).
    public Vector4 Screen;

    public bool Shadow;
    public float ShadowTexel;
    public Texture2D ShadowMap;
    public Texture2D Cookie;
}
