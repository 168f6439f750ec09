using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Court.PowerUps;

public sealed partial class powerUps_
{
    /// <summary>Every pick-up is spawned turned (0, 0, 90) degrees; its look makes up for the turn.</summary>
    public static readonly Quaternion SpawnRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, 90f));

    /// <summary>Waits 6 to 15 s, spawns one pick-up, then starts itself again as a new run.</summary>
    public IEnumerator<Wait> powerUpGenerator()
    {
        yield return Wait.Seconds(Random.Range(spawnDelayMin, spawnDelayMax));
        SpawnLocation = new Vector3(spawnX, Random.Range(spawnYMin, spawnYMax), Random.Range(spawnZMin, spawnZMax));
        lastSpawnLocation = SpawnLocation;
        DrawVariants();
        var template = ChosenTemplate(Random.Range(0, 3));
        if (template != null) Spawn(template);
        else Log.Warning("powerUps_: a pick-up template is missing; nothing spawned this time");
        StartRoutine("powerUpGenerator", powerUpGenerator());
    }

    /// <summary>
    /// Draws a variant of every colour, each unlike that colour's last one. All three are drawn
    /// at every spawn whatever colour comes up, so yellow strictly alternates.
    /// </summary>
    public void DrawVariants()
    {
        randYellow = DrawUnlike(2, randYellowLast);
        randYellowLast = randYellow;
        randRed = DrawUnlike(4, randRedLast);
        randRedLast = randRed;
        randGreen = DrawUnlike(4, randGreenLast);
        randGreenLast = randGreen;
    }

    private int DrawUnlike(int count, int last)
    {
        int v = Random.Range(0, count);
        while (last >= 0 && v == last) v = Random.Range(0, count);
        return v;
    }

    /// <summary>The template of a colour's current variant: 0 yellow, 1 red, 2 green.</summary>
    public SceneObject? ChosenTemplate(int colour) => colour switch
    {
        0 => randYellow == 0 ? YELLOWpowerupballBiggerObj : YELLOWpowerupballSmallerObj,
        1 => randRed switch
        {
            0 => REDpowerupPlayerJumpDecrease,
            1 => REDpowerupPlayerOwnFreeze,
            2 => REDpowerupHeadOppIncrease,
            _ => REDpowerupHeadOwnDecrease,
        },
        _ => randGreen switch
        {
            0 => GREENpowerupPlayerJumpIncrease,
            1 => GREENpowerupPlayerOppFreeze,
            2 => GREENpowerupHeadOwnIncrease,
            _ => GREENpowerupHeadOppDecrease,
        },
    };

    /// <summary>Puts a copy of the template at <see cref="SpawnLocation"/>, named as the template, and counts it.</summary>
    public SceneObject Spawn(SceneObject template)
    {
        var copy = Scene.Instantiate(template, SpawnLocation, SpawnRotation);
        copy.name = template.name;
        _sound?.playPopInst();
        copy.SetActive(true);
        currentPowerUpList.Add(copy);
        spawnedCount++;
        return copy;
    }
}
