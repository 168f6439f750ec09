using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// On each court camera: steers it after the play by its <see cref="camId"/> ("ChaseCam1" the
/// high chase view, "inGameCam1" the close view, anything else stays put), keeps the listener
/// rig at the camera, offers two shakes and a one-time frame-rate measurement.
/// </summary>
public sealed partial class FPSDisplay : Behaviour
{
    public string camId = "";

    public SceneObject? soccerBall;
    public SceneObject? blue1;
    public SceneObject? blue2;
    public SceneObject? red1;
    public SceneObject? red2;

    /// <summary>The audio listener rig; it is kept at this camera every frame.</summary>
    public SceneObject? soundSources_;

    /// <summary>The director; without it the camera is not steered.</summary>
    public MainScript? m;

    protected override void Awake() => m ??= Scene.Director();

    protected override void Start() => fpsCountingStarted = false;

    protected override void Update()
    {
        SmoothFrameTime();
        if (m != null) Steer(m);
        if (soundSources_ != null) soundSources_.transform.position = transform.position;
    }

    /// <summary>The long shake of a basket (1.35 s).</summary>
    public void ShakeCam() => Runtime.Tweens.ShakePosition(transform, 1.35f, new Vector3(1f), 12, 10f);

    /// <summary>A short knock (0.2 s), for a ball on the rim or other small events.</summary>
    public void ShakeCamDirek() => Runtime.Tweens.ShakePosition(transform, 0.2f, new Vector3(0.5f), 6, 10f);

    private void Steer(MainScript director)
    {
        bool blue = director.blueAttacking;
        bool red = !blue && director.redttacking;
        Vector3 target, euler;
        switch (camId)
        {
            case "ChaseCam1":
            {
                float h = soccerBall != null && soccerBall.transform.position.Y >= 7f ? 15f : 14f;
                target = new Vector3(14.4f, h, red ? 12.3f : -12.3f);
                euler = new Vector3(36f, red ? -128f : -52f, 0f);
                break;
            }
            case "inGameCam1":
            {
                if (red) target = new Vector3(3.5f, 4.587f, BesideZ(red1, 2f));
                else target = new Vector3(blue ? 3.5f : 2.84f, 4.587f, BesideZ(blue1, -2f));
                euler = new Vector3(22f, red ? -168f : -18f, 0f);
                break;
            }
            default:
                return;
        }
        // glide during play, settle faster in the menu
        float k = blue || red ? 1.5f : 5.5f;
        float f = Math.Clamp(Time.deltaTime * k, 0f, 1f);
        var t = transform;
        t.position = Vector3.Lerp(t.position, target, f);
        t.rotation = Quaternion.Slerp(t.rotation, EulerAngles.ToQuaternion(euler), f);
    }

    // a missing player keeps the camera where it is along the court
    private float BesideZ(SceneObject? player, float offset) =>
        player != null ? player.transform.position.Z + offset : transform.position.Z;
}
