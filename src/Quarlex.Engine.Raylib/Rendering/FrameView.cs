using System.Numerics;

namespace Quarlex.Engine.Raylib;

/// <summary>What every draw of one 3D pass needs to know: the camera's frame (engine world) and the clock.</summary>
internal struct FrameView
{
    public Vector3 CameraPosition;
    public Vector3 CameraForward;
    public Vector3 CameraRight;
    public Vector3 CameraUp;
    public Vector3 LightDirectionRl;
    public Vector3 LightColor;
    public Vector3 Ambient;
    public float Time;
    public int Width;
    public int Height;

    /// <summary>Distance in front of the camera, for sorting transparent things back to front.</summary>
    public readonly float DepthOf(Vector3 p) => Vector3.Dot(p - CameraPosition, CameraForward);
}
