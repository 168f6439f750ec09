/*
 * Checks how CanvasLayout fits a 1280 by 720 canvas, origin at its centre, into a window, and that
 * ToWindow and ToCanvas undo each other. Each test builds its layout with CanvasLayout.For and
 * shares no state.
 */
using System.Numerics;

namespace TumbleHoops.Desktop.Tests;

public sealed class CanvasLayoutTests
{
    /// <summary>
    /// The smaller of w / 1280 and h / 720 wins: 1000 by 1000 gives 0.78125, so the canvas is 562.5
    /// high and (1000 - 562.5) / 2 = 218.75 is left above it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1000, 1000, 0.78125f, 0f, 218.75f)]   // bars above and below
    [InlineData(2560, 720, 1f, 640f, 0f)]            // bars left and right
    public void The_canvas_is_scaled_uniformly_and_centred_in_the_window(int w, int h, float scale, float left, float top)
    {
        var layout = CanvasLayout.For(w, h);

        Assert.Equal(scale, layout.Scale, 4);
        Assert.Equal(left, layout.Left, 3);
        Assert.Equal(top, layout.Top, 3);
        Assert.Equal(new Vector2(w / 2f, h / 2f), layout.ToWindow(0f, 0f));
        // canvas y points up, window y down
        Assert.Equal(new Vector2(left, top), layout.ToWindow(-640f, 360f));
    }

    [Fact]
    public void The_mouse_maps_back_to_the_canvas_point_drawn_under_it()
    {
        var layout = CanvasLayout.For(1000, 1000);
        foreach (var p in new[] { new Vector2(-640f, 360f), new Vector2(123.5f, -77f), new Vector2(640f, -360f) })
        {
            var window = layout.ToWindow(p.X, p.Y);
            var back = layout.ToCanvas(window.X, window.Y);
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
        // a click in the top bar lies above the canvas
        Assert.True(layout.ToCanvas(500f, 10f).Y > 360f);
    }

    [Fact]
    public void A_minimised_window_still_gives_a_usable_layout()
    {
        // A zero scale would make ToCanvas divide by zero.
        var layout = CanvasLayout.For(0, 0);

        Assert.True(layout.Scale > 0f);
        Assert.True(float.IsFinite(layout.ToCanvas(0f, 0f).X));
    }
}
