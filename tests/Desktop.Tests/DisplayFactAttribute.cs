
namespace TumbleHoops.Desktop.Tests;

/// <summary>A fact that needs a display (X or Wayland); skipped with the reason when there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!RaylibHost.HasDisplay(Environment.GetEnvironmentVariable))
            Skip = "no display: DISPLAY and WAYLAND_DISPLAY are unset (run under xvfb-run to include window tests)";
    }
}
