using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Tests.Scene;

// Behaviours that leave a frame callback to the base class drop out of that callback's pass;
// these pin that nobody else drops out and that the order of the rest stays activation order.
public class FrameCallbackTests
{
    private abstract class Logged : Behaviour
    {
        public List<string> Calls = null!;
    }

    private sealed class UpdateOnly : Logged
    {
        protected override void Update() => Calls.Add(Name + ".Update");
    }

    private sealed class FixedOnly : Logged
    {
        protected override void FixedUpdate() => Calls.Add(Name + ".Fixed");
    }

    private sealed class LateOnly : Logged
    {
        protected override void LateUpdate() => Calls.Add(Name + ".Late");
    }

    private sealed class Silent : Logged
    {
    }

    private sealed class Every : Logged
    {
        protected override void FixedUpdate() => Calls.Add(Name + ".Fixed");
        protected override void Update() => Calls.Add(Name + ".Update");
        protected override void LateUpdate() => Calls.Add(Name + ".Late");
    }

    [Fact]
    public void Each_pass_calls_the_behaviours_that_take_it_in_activation_order_frame_after_frame()
    {
        var rt = new Runtime();
        var log = new List<string>();
        void Add<T>(string name) where T : Logged, new() => rt.Scene.Create(name).AddComponent<T>().Calls = log;
        Add<Every>("a");
        Add<Silent>("b");
        Add<UpdateOnly>("c");
        Add<FixedOnly>("d");
        Add<LateOnly>("e");
        Add<Every>("f");
        var every = rt.Scene.Find("a")!.GetComponent<Every>()!;
        // a frame of exactly one fixed step
        const float frame = 0.02f;
        rt.Tick(frame);

        var expected = new[] { "a.Fixed", "d.Fixed", "f.Fixed", "a.Update", "c.Update", "f.Update", "a.Late", "e.Late", "f.Late" };
        for (int i = 0; i < 3; i++)
        {
            log.Clear();
            rt.Tick(frame);
            Assert.Equal(expected, log);
        }

        // off for a frame, then back in its place; one made later joins at the end
        every.Enabled = false;
        rt.Tick(frame);
        every.Enabled = true;
        Add<UpdateOnly>("g");
        rt.Tick(frame);
        log.Clear();
        rt.Tick(frame);
        Assert.Equal(new[] { "a.Fixed", "d.Fixed", "f.Fixed", "a.Update", "c.Update", "f.Update", "g.Update", "a.Late", "e.Late", "f.Late" }, log);
    }
}
