namespace TumbleHoops.Engine.UI;

/// <summary>
/// Which reported buttons move the focus and press it. The defaults are the desktop's names:
/// the arrows and both pads' D-pads move, Tab steps through the buttons in reading order
/// (with Shift held, backwards), Enter, Space and pad A press. The back key is the game's to
/// handle, not the canvas's.
/// </summary>
public sealed class UiNavigationKeys
{
    public string[] Up { get; set; } = ["Up", "Pad1_Up", "Pad2_Up"];

    public string[] Down { get; set; } = ["Down", "Pad1_Down", "Pad2_Down"];

    public string[] Left { get; set; } = ["Left", "Pad1_Left", "Pad2_Left"];

    public string[] Right { get; set; } = ["Right", "Pad1_Right", "Pad2_Right"];

    public string[] Press { get; set; } = ["Enter", "Space", "Pad1_A", "Pad2_A"];

    /// <summary>Steps to the next button in reading order, wrapping round at the end.</summary>
    public string[] Next { get; set; } = ["Tab"];

    /// <summary>Held with <see cref="Next"/>: the step goes backwards.</summary>
    public string[] Backwards { get; set; } = ["LeftShift", "RightShift"];
}
