/*
 * Opens one raylib window when the machine has a display and shares it, as an xunit collection
 * fixture, with the tests of that collection. Without a display IsOpen stays false and Dispose
 * closes nothing.
 */
using Raylib_cs;

namespace TumbleHoops.Desktop.Tests;

/// <summary>One real window for the in-process drawing tests (raylib allows one per process).</summary>
public sealed class WindowFixture : IDisposable
{
    public WindowFixture()
    {
        if (!RaylibHost.HasDisplay(Environment.GetEnvironmentVariable)) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RaylibHost.Width, RaylibHost.Height, "drawing tests");
        IsOpen = Raylib.IsWindowReady();
    }

    public bool IsOpen { get; }

    public void Dispose()
    {
        if (IsOpen) Raylib.CloseWindow();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
