namespace TumbleHoops.Game.Scenes;

/// <summary>Every tag the builder gives and the behaviours compare or look up.</summary>
public static class SceneTags
{
    public const string Ball = "Ball";
    public const string blue1Hair = "blue1Hair";
    public const string blue1HairOutline = "blue1HairOutline";
    public const string blue1Shirt = "blue1Shirt";
    public const string blue1ShirtOutline = "blue1ShirtOutline";
    public const string blue1Shoes1 = "blue1Shoes1";
    public const string blue1Shoes2 = "blue1Shoes2";
    public const string blue2Hair = "blue2Hair";
    public const string blue2HairOutline = "blue2HairOutline";
    public const string blue2Shirt = "blue2Shirt";
    public const string blue2ShirtOutline = "blue2ShirtOutline";
    public const string blue2Shoes1 = "blue2Shoes1";
    public const string blue2Shoes2 = "blue2Shoes2";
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
    public const string player1_1 = "player1_1";
    public const string player1_2 = "player1_2";
    public const string player2_1 = "player2_1";
    public const string player2_2 = "player2_2";
    public const string red1Hair = "red1Hair";
    public const string red1HairOutline = "red1HairOutline";
    public const string red1Shirt = "red1Shirt";
    public const string red1ShirtOutline = "red1ShirtOutline";
    public const string red1Shoes1 = "red1Shoes1";
    public const string red1Shoes2 = "red1Shoes2";
    public const string red2Hair = "red2Hair";
    public const string red2HairOutline = "red2HairOutline";
    public const string red2Shirt = "red2Shirt";
    public const string red2ShirtOutline = "red2ShirtOutline";
    public const string red2Shoes1 = "red2Shoes1";
    public const string red2Shoes2 = "red2Shoes2";
    public const string redAutTrigger = "redAutTrigger";
    public const string redGoalTrigger = "redGoalTrigger";
}
