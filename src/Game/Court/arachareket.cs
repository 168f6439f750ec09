using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;

namespace TumbleHoops.Game.Court;

/// <summary>
/// Two scenery vehicles beside the court: each drives 150 units along z, turns round and drives
/// back, forever, at its own random pace. Vehicle 1 starts toward +z, vehicle 2 toward -z.
/// A vehicle faces -z at yaw 0.
/// </summary>
// the game has always called it this, all in lower case
#pragma warning disable CS8981
public sealed class arachareket : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Length of one drive along the court, in world units.</summary>
    public const float DriveLength = 150f;

    public SceneObject? arac1;
    public SceneObject? arac2;

    /// <summary>Vehicle 1's next drive goes toward +z.</summary>
    public bool yon1 = true;

    /// <summary>Vehicle 2's next drive goes toward -z.</summary>
    public bool yon2 = true;

    public TweenHandle arac1PosTween;
    public TweenHandle arac1RotTween;
    public TweenHandle arac2PosTween;
    public TweenHandle arac2RotTween;

    protected override void Start()
    {
        if (arac1 != null) StartRoutine("arac1YurumeNum", arac1YurumeNum());
        if (arac2 != null) StartRoutine("arac2YurumeNum", arac2YurumeNum());
    }

    // "runs again from step 1" is a loop: the drive goes on for the life of the scene
    private IEnumerator<Wait> arac1YurumeNum()
    {
        while (arac1 != null)
        {
            yield return Wait.Seconds(2f);
            int d = Random.Range(10, 20);
            arac1PosTween.Kill();
            arac1RotTween.Kill();
            var p = arac1.transform.position;
            arac1PosTween = Runtime.Tweens.Position(arac1.transform, new Vector3(p.X, 0f, p.Z + (yon1 ? DriveLength : -DriveLength)), d);
            yon1 = !yon1;
            yield return Wait.Seconds(d);
            arac1RotTween = Runtime.Tweens.Rotation(arac1.transform, new Vector3(0f, yon1 ? 180f : 0f, 0f), 1f, Ease.InOutBack);
        }
    }

    private IEnumerator<Wait> arac2YurumeNum()
    {
        while (arac2 != null)
        {
            yield return Wait.Seconds(2f);
            int d = Random.Range(10, 20);
            arac2PosTween.Kill();
            arac2RotTween.Kill();
            var p = arac2.transform.position;
            arac2PosTween = Runtime.Tweens.Position(arac2.transform, new Vector3(p.X, 0f, p.Z + (yon2 ? -DriveLength : DriveLength)), d);
            yon2 = !yon2;
            yield return Wait.Seconds(d);
            // vehicle 2's next drive goes toward +z when its flag is clear
            arac2RotTween = Runtime.Tweens.Rotation(arac2.transform, new Vector3(0f, yon2 ? 0f : 180f, 0f), 1f);
        }
    }
}
