using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court.Controls;

/// <summary>
/// Keys and gamepad buttons that hold the on-screen kick buttons, on <see cref="MatchNames.ControlButtonsPanel"/>.
/// A key going down presses its button through the UI, exactly as a touch would, and going up
/// releases it; a button held by several keys (or a key and a finger) presses once, on the
/// first, and releases when the last lets go. A key held down never presses again, and a
/// key whose button was hidden when it went down does nothing when it comes up.
/// </summary>
public sealed class KeyBindings : Behaviour
{
    private struct Binding
    {
        public string Key;
        public UiButton Target;
        public bool Holding;
    }

    private Binding[] _bindings = new Binding[32];
    private int _count;

    /// <summary>Number of key-to-button bindings.</summary>
    public int Count => _count;

    /// <summary>Binds a named key or pad button (as the input reports it) to an on-screen button; a blank name is ignored.</summary>
    public void Bind(string key, UiButton target)
    {
        if (string.IsNullOrEmpty(key) || target == null)
        {
            Log.Warning($"KeyBindings: refused binding '{key}'");
            return;
        }
        if (_count == _bindings.Length) Array.Resize(ref _bindings, _count * 2);
        _bindings[_count++] = new Binding { Key = key, Target = target, Holding = false };
    }

    protected override void Update()
    {
        var ui = Runtime.Ui;
        for (int i = 0; i < _count; i++)
        {
            ref var b = ref _bindings[i];
            if (b.Target.IsDestroyed) continue;
            if (b.Holding)
            {
                // a let-go missed while the game was held (a replay) counts as well
                if (!Input.GetButtonUp(b.Key) && Input.GetButton(b.Key)) continue;
                b.Holding = false;
                ui.Release(b.Target);
            }
            // a hidden or inactive layout refuses the press, so the key stays free
            else if (Input.GetButtonDown(b.Key) && b.Target.GameObject.ActiveInHierarchy)
                b.Holding = ui.Press(b.Target);
        }
    }

    protected override void OnDisable()
    {
        // nothing stays held by a key once the bindings stop listening
        for (int i = 0; i < _count; i++)
        {
            ref var b = ref _bindings[i];
            if (!b.Holding) continue;
            b.Holding = false;
            if (!b.Target.IsDestroyed) Runtime.Ui.Release(b.Target);
        }
    }
}
