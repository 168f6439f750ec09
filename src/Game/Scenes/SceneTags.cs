
/*
 * Holds the tag strings as compile-time constants, so they can stand in patterns as well as in
 * plain comparisons. BallWatcher switches on the limb tags to tell which player touched the ball,
 * and tests the out-trigger tags to note that it left the court. MatchStats matches the limb tags
 * again to split kicked outs from bounced ones.
 */
namespace TumbleHoops.Game.Scenes;

/// <summary>Every tag the builder gives and the behaviours compare or look up.</summary>
public static class SceneTags
{
    public const string Ball = "Ball";
    public const string BluePivotHair = "blue1Hair";
    public const string BluePivotHairOutline = "blue1HairOutline";
    public const string BluePivotShirt = "blue1Shirt";
    public const string BluePivotShirtOutline = "blue1ShirtOutline";
    /// <summary>
    /// The first digit is the player and the last the foot: "blue1Shoes2" is the pivot's right
    /// shoe.
    /// </summary>
    public const string BluePivotLeftShoe = "blue1Shoes1";
    public const string BluePivotRightShoe = "blue1Shoes2";
    public const string BlueGuardHair = "blue2Hair";
    public const string BlueGuardHairOutline = "blue2HairOutline";
    public const string BlueGuardShirt = "blue2Shirt";
    public const string BlueGuardShirtOutline = "blue2ShirtOutline";
    public const string BlueGuardLeftShoe = "blue2Shoes1";
    public const string BlueGuardRightShoe = "blue2Shoes2";
    /// <summary>
    /// Entering either team's out trigger sets BallWatcher.EnteredOut; an out counted without it
    /// goes down as a stuck call.
    /// </summary>
    public const string BlueOutTrigger = "blueAutTrigger";
    public const string BlueHoopBasketTrigger = "blueGoalTrigger";
    public const string Fan = "crowd";
    public const string SoundEffectsSource = "effectSource";
    public const string BallSoundsSource = "effectSourceBall";
    public const string FixtureGoldBar = "goldSprite";
    public const string Ground = "Ground";
    public const string Net = "kaleDirek_ip";
    public const string Rim = "kaleDirekUst";
    public const string MainCamera = "MainCamera";
    /// <summary>
    /// Here the first digit is the team and the second the player, so "player2_1" is the red pivot,
    /// while in "red1Hair" the digit is the player. The four limb values must stay distinct, or
    /// BallWatcher's switch no longer compiles.
    /// </summary>
    public const string BluePivotLimb = "player1_1";
    public const string BlueGuardLimb = "player1_2";
    public const string RedPivotLimb = "player2_1";
    public const string RedGuardLimb = "player2_2";
    public const string RedPivotHair = "red1Hair";
    public const string RedPivotHairOutline = "red1HairOutline";
    public const string RedPivotShirt = "red1Shirt";
    public const string RedPivotShirtOutline = "red1ShirtOutline";
    public const string RedPivotLeftShoe = "red1Shoes1";
    public const string RedPivotRightShoe = "red1Shoes2";
    public const string RedGuardHair = "red2Hair";
    public const string RedGuardHairOutline = "red2HairOutline";
    public const string RedGuardShirt = "red2Shirt";
    public const string RedGuardShirtOutline = "red2ShirtOutline";
    public const string RedGuardLeftShoe = "red2Shoes1";
    public const string RedGuardRightShoe = "red2Shoes2";
    public const string RedOutTrigger = "redAutTrigger";
    public const string RedHoopBasketTrigger = "redGoalTrigger";
}
