/*
 * Drives a one-player match through the window's input path, to check that presses shorter than a
 * frame still reach the game and count the right number of times. A test changes ScriptedDevices
 * inside the actions it passes to WindowInputCourt.Frame; the InputMapper samples once per action,
 * reports to the runtime, and the host ticks. Further empty frames then let the effect play out
 * before the test reads presses, clicks, or the player's body and leg joint.
 */
using System.Numerics;
using Raylib_cs;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Desktop.Tests;

/// <summary>Devices as raylib leaves them after a poll, set by the test.</summary>
internal sealed class ScriptedDevices : IInputDevices
{
    /// <summary>
    /// Held keys stay in this set until the test removes them, whereas the queues below are used up
    /// as they are read.
    /// </summary>
    public readonly HashSet<KeyboardKey> Down = new();
    public readonly Queue<KeyboardKey> Pressed = new();
    /// <summary>
    /// True is a press and false a release, in the order they happened, including those too short
    /// for a poll to see.
    /// </summary>
    public readonly Queue<bool> RawEdges = new();
    public readonly HashSet<GamepadButton> PadDown = new();

    public Vector2 PointerPosition { get; set; }
    public bool IsPointerDown { get; set; }

    public bool IsKeyDown(KeyboardKey key) => Down.Contains(key);
    /// <summary>
    /// Null marks an empty queue, as in raylib's own call, so a reader can loop until it gets Null.
    /// </summary>
    public KeyboardKey NextKeyPressed() => Pressed.Count > 0 ? Pressed.Dequeue() : KeyboardKey.Null;
    public int NextCharPressed() => 0;
    public bool IsPadAvailable(int pad) => pad == 0;
    public bool IsPadButtonDown(int pad, GamepadButton button) => pad == 0 && PadDown.Contains(button);
    /// <summary>
    /// Once the queue is empty this returns false and sets down to false.
    /// </summary>
    public bool NextButtonEdge(out bool down) => RawEdges.TryDequeue(out down);
}

/// <summary>A one-player court driven the way the window drives it: devices, the mapper, then the tick.</summary>
internal sealed class WindowInputCourt : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly InputMapper _mapper;
    /// <summary>
    /// This size must match WindowPoint, whose 640 and 360 are half of it. Canvas y points up and
    /// window y down, so canvas point (300, 200) is pixel (940, 160).
    /// </summary>
    private readonly CanvasLayout _layout = CanvasLayout.For(1280, 720);

    public WindowInputCourt()
    {
        // The fixed seed keeps chance from changing the match between runs.
        Host = GameHost.Create(new GameHostOptions { DataFolder = _folder.Path, Seed = 3, StartMode = GameMode.OnePlayer });
        _mapper = new InputMapper(Devices);
        for (int i = 0; i < 90; i++) Frame();   // the mode starts and the players settle
    }

    public GameHost Host { get; }

    public ScriptedDevices Devices { get; } = new();

    public PlayerBody Player(string name) => Host.Scene.Find(name)!.GetComponent<PlayerBody>()!;

    /// <summary>One window frame: the devices change (between polls), the mapper samples, the game ticks.</summary>
    public void Frame(params Action[] polls)
    {
        // Each action is a poll of its own: two actions let the mapper see a button down and then
        // up, while a press and release inside one action leave the held state as it was.
        foreach (var poll in polls) _mapper.Sample(poll);
        // A frame given no actions still polls once, so Report always follows a Sample.
        if (polls.Length == 0) _mapper.Sample(() => { });
        _mapper.Report(Host.Runtime, _layout);
        Host.Tick(GameHost.HeadlessFrame);
    }

    /// <summary>Window pixels of a canvas point.</summary>
    public Vector2 WindowPoint(float x, float y) => new(640f + x, 360f - y);

    public void Dispose()
    {
        // The host goes first, because its data folder is the one deleted next.
        Host.Dispose();
        _folder.Dispose();
    }
}

public sealed class WindowInputTests
{
    // how each device delivers a press and release that fall between two frames
    public static TheoryData<string> Taps => new() { "key inside one poll", "click inside one poll", "pad between two polls" };

    /// <summary>
    /// Returns the polls for Frame to run; no button or key changes until then. The click case does
    /// move the pointer straight away, so it already rests on the kick button when the edges
    /// arrive.
    /// </summary>
    private static Action[] TapBetweenFrames(WindowInputCourt c, string how)
    {
        var d = c.Devices;
        switch (how)
        {
            case "key inside one poll":
                // raylib merges the press and release into no change; only its queue knows
                return [() => d.Pressed.Enqueue(KeyboardKey.Space)];
            case "click inside one poll":
                var kick = c.Host.Scene.Find(ControlLayouts.ControlPanelNames[ControlLayouts.OnePlayerOneButton] + "_BlueKICK")!.GetComponent<Widget>()!.CanvasRect;
                d.PointerPosition = c.WindowPoint(kick.X, kick.Y);
                return [() => { d.RawEdges.Enqueue(true); d.RawEdges.Enqueue(false); }];
            default:
                // The pad is only read as held or not, so the press has to show in one poll and
                // the release in the next.
                return [() => d.PadDown.Add(GamepadButton.RightFaceDown), () => d.PadDown.Clear()];
        }
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_shorter_than_a_frame_hops_and_swings_the_leg_well_out_and_then_lets_go(string how)
    {
        using var c = new WindowInputCourt();
        var pivot = c.Player("BluePlayer1");
        var hip = pivot.KickingLeg!.GetComponent<CharacterJoint>()!;
        var body = pivot.GetComponent<Rigidbody>()!;
        // Read after the court has settled, as the zero from which the swing is measured.
        float restHigh = hip.HighTwistLimit;

        c.Frame(TapBetweenFrames(c, how));
        float rise = 0f, swing = 0f;
        // Hop and swing are short and may peak in different frames, so the highest value of each
        // is kept over 30 frames.
        for (int i = 0; i < 30; i++)
        {
            c.Frame();
            rise = MathF.Max(rise, body.Velocity.Y);
            swing = MathF.Max(swing, hip.HighTwistLimit - restHigh);
        }

        Assert.True(rise > 1f, $"no hop: the body rose at most {rise:0.00} units/s");
        // a one-frame hold would reach under 5 degrees
        Assert.True(swing > 20f, $"the leg's limit swung only {swing:0.0} degrees out");
        c.Frame();
        Assert.False(pivot.IsKicking, "the leg is still out half a second after the tap");
        Assert.Equal(restHigh, hip.HighTwistLimit, 1);
    }

    [Fact]
    public void Eight_quick_taps_of_space_between_two_frames_press_the_kick_eight_times_and_leave_it_up()
    {
        using var c = new WindowInputCourt();
        var button = c.Host.Scene.Find(ControlLayouts.ControlPanelNames[ControlLayouts.OnePlayerOneButton] + "_BlueKICK")!.GetComponent<UiButton>()!;
        int presses = 0, releases = 0;
        // The game's own handlers are kept and called after the counting, so the button still
        // works as it does in play.
        var press = button.OnPress;
        var release = button.OnRelease;
        button.OnPress = () => { presses++; press?.Invoke(); };
        button.OnRelease = () => { releases++; release?.Invoke(); };

        c.Frame(() => { for (int i = 0; i < 8; i++) c.Devices.Pressed.Enqueue(KeyboardKey.Space); });
        // A button changes at most once a frame, so eight presses and eight releases need about 16
        // frames; 60 leave ample room.
        for (int i = 0; i < 60; i++) c.Frame();

        Assert.Equal((8, 8), (presses, releases));
        Assert.False(button.IsPressed);
    }

    [Theory]
    [InlineData(true)]    // the raw source saw it; raylib saw nothing
    [InlineData(false)]   // no raw source: raylib saw the button down for one poll
    public void A_quick_click_on_a_button_clicks_it_once(bool raw)
    {
        using var c = new WindowInputCourt();
        var o = c.Host.Runtime.Scene.Create("TestButton", c.Host.Runtime.Ui.Root.Transform);
        o.Transform.LocalPosition = new Vector3(300f, 200f, 0f);
        var sprite = o.AddComponent<UiSprite>();
        sprite.Depth = 10000;
        o.AddComponent<UiBoxCollider>();
        int clicks = 0;
        o.AddComponent<UiButton>().OnClick = () => clicks++;
        var d = c.Devices;
        d.PointerPosition = c.WindowPoint(300f, 200f);

        // In the raw case the held state never changes, so only the queued edges can make the
        // click. In the other case the queue stays empty and two polls show the button down and
        // then up.
        if (raw) c.Frame(() => { d.RawEdges.Enqueue(true); d.RawEdges.Enqueue(false); });
        else c.Frame(() => d.IsPointerDown = true, () => d.IsPointerDown = false);
        // One more frame lets a late or second click show in the count.
        c.Frame();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_raw_click_that_raylib_also_saw_counts_once()
    {
        using var c = new WindowInputCourt();
        var button = c.Host.Scene.Find(ControlLayouts.ControlPanelNames[ControlLayouts.OnePlayerOneButton] + "_BlueKICK")!.GetComponent<UiButton>()!;
        var kick = button.GetComponent<Widget>()!.CanvasRect;
        int presses = 0;
        var press = button.OnPress;
        button.OnPress = () => { presses++; press?.Invoke(); };
        var d = c.Devices;
        d.PointerPosition = c.WindowPoint(kick.X, kick.Y);

        // the raw press arrives before raylib's poll sees the button down, the release after
        c.Frame(() => { d.RawEdges.Enqueue(true); d.IsPointerDown = true; });
        c.Frame(() => { d.RawEdges.Enqueue(false); d.IsPointerDown = false; });
        // A press counted twice could wait its turn for a later frame, so idle frames run before
        // the count is read.
        for (int i = 0; i < 10; i++) c.Frame();

        Assert.Equal(1, presses);
        Assert.False(button.IsPressed);
    }
}
