using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine.Tests.UI;

public sealed class BidiTextTests
{
    [Theory]
    [InlineData("Bob 42", "Bob 42")]
    [InlineData("שלום", "םולש")]
    [InlineData("Hé😀שלום", "Hé😀םולש")]
    // two words of one run swap places, the Latin around them stays
    [InlineData("go שלום עולם go", "go םלוע םולש go")]
    // a number inside or after the run keeps its digits' order and reads with it
    [InlineData("שלום 123 עולם", "םלוע 123 םולש")]
    [InlineData("שלום99", "99םולש")]
    // Latin breaks a run: each Hebrew word turns on its own
    [InlineData("אב x גד", "בא x דג")]
    // brackets inside a run are mirrored
    [InlineData("א(ב)ג", "ג(ב)א")]
    // a point (niqqud) stays after its letter
    [InlineData("\u05E9\u05B8\u05C1\u05DC\u05D5\u05B9\u05DD", "\u05DD\u05D5\u05B9\u05DC\u05E9\u05B8\u05C1")]
    public void Right_to_left_runs_turn_round_for_drawing_and_numbers_and_latin_stay_as_they_are(string typed, string drawn)
    {
        Assert.Equal(drawn, BidiText.ToVisual(typed));
    }

    [Fact]
    public void Text_with_no_right_to_left_letter_is_the_same_string()
    {
        string text = "PLAY [ffcc00]NOW";
        Assert.Same(text, BidiText.ToVisual(text));
    }
}
