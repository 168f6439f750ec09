using System.Numerics;

namespace TumbleHoops.Game.Match.Replay;

/// <summary>What a replay frame holds besides the bodies' poses: the score and the camera that showed it.</summary>
public struct ReplayFrameInfo
{
    public int BlueScore;
    public int RedScore;
    public Vector3 CameraPosition;
    public Quaternion CameraRotation;
    public float CameraFieldOfView;
}
