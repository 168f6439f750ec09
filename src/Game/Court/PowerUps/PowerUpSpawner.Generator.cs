using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Court.PowerUps;

public sealed partial class PowerUpSpawner
{
    /// <summary>Every pick-up is spawned turned (0, 0, 90) degrees; its look makes up for the turn.</summary>
    public static readonly Quaternion SpawnRotation = EulerMath.ToQuaternion(new Vector3(0f, 0f, 90f));

    /// <summary>Waits 6 to 15 s, spawns one pick-up, then starts itself again as a new run.</summary>
    public IEnumerator<Wait> SpawnLoop()
    {
        yield return Wait.Seconds(Random.Range(SpawnDelayMin, SpawnDelayMax));
        SpawnLocation = new Vector3(SpawnX, Random.Range(SpawnYMin, SpawnYMax), Random.Range(SpawnZMin, SpawnZMax));
        LastSpawnLocation = SpawnLocation;
        DrawVariants();
        var template = ChosenTemplate(Random.Range(0, 3));
        if (template != null) Spawn(template);
        else Log.Warning("powerUps_: a pick-up template is missing; nothing spawned this time");
        StartRoutine(SpawnLoopRoutine, SpawnLoop());
    }

    /// <summary>
    /// Draws a variant of every colour, each unlike that colour's last one. All three are drawn
    /// at every spawn whatever colour comes up, so yellow strictly alternates.
    /// </summary>
    public void DrawVariants()
    {
        YellowVariant = DrawUnlike(2, LastYellowVariant);
        LastYellowVariant = YellowVariant;
        RedVariant = DrawUnlike(4, LastRedVariant);
        LastRedVariant = RedVariant;
        GreenVariant = DrawUnlike(4, LastGreenVariant);
        LastGreenVariant = GreenVariant;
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
        0 => YellowVariant == 0 ? YellowBallBiggerTemplate : YellowBallSmallerTemplate,
        1 => RedVariant switch
        {
            0 => RedOwnJumpLowerTemplate,
            1 => RedOwnFreezeTemplate,
            2 => RedOpponentHeadsBiggerTemplate,
            _ => RedOwnHeadsSmallerTemplate,
        },
        _ => GreenVariant switch
        {
            0 => GreenOwnJumpHigherTemplate,
            1 => GreenOpponentFreezeTemplate,
            2 => GreenOwnHeadsBiggerTemplate,
            _ => GreenOpponentHeadsSmallerTemplate,
        },
    };

    /// <summary>Puts a copy of the template at <see cref="SpawnLocation"/>, named as the template, and counts it.</summary>
    public SceneObject Spawn(SceneObject template)
    {
        var copy = Scene.Instantiate(template, SpawnLocation, SpawnRotation);
        copy.Name = template.Name;
        _sound?.PlayPopSpawn();
        copy.SetActive(true);
        SpawnedPickups.Add(copy);
        SpawnedCount++;
        return copy;
    }
}
