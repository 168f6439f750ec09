/*
 * Holds tags as compile-time constants because BallWatcher and MatchStats match them in switch
 * arms and "is" patterns, which reject static readonly fields.
 */
namespace TumbleHoops.Game.Scenes;

/// <summary>Every tag the builder gives and the behaviours compare or look up.</summary>
public static class SceneTags
{
    public const string Ball = "Ball";
    public const string blueAutTrigger = "blueAutTrigger";
    public const string blueGoalTrigger = "blueGoalTrigger";
    public const string crowd = "crowd";
    public const string effectSource = "effectSource";
    public const string effectSourceBall = "effectSourceBall";
    public const string goldSprite = "goldSprite";
    public const string Ground = "Ground";
    public const string kaleDirek_ip = "kaleDirek_ip";
    public const string kaleDirekUst = "kaleDirekUst";
    public const string MainCamera = "MainCamera";
    /// <summary>
    /// BallWatcher credits player1 tags to blue and player2 tags to red; other tags leave LastTeam
    /// unchanged.
    /// </summary>
    public const string player1_1 = "player1_1";
    public const string player1_2 = "player1_2";
    public const string player2_1 = "player2_1";
    public const string player2_2 = "player2_2";
    /// <summary>
    /// Entering this or blueAutTrigger sets EnteredOut, without which MatchStats counts an out as
    /// stuck.
    /// </summary>
    public const string redAutTrigger = "redAutTrigger";
    public const string redGoalTrigger = "redGoalTrigger";
}
