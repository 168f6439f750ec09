using TumbleHoops.Engine.Input;

namespace TumbleHoops.Engine.UI;

public sealed partial class UiCanvas
{
    private readonly List<UiControl> _candidates = new(32);
    private readonly List<(UiControl Control, UiRect Box, int Row)> _ordered = new(32);
    private readonly Dictionary<string, UiControl> _navHeld = new(StringComparer.Ordinal);
    private float _lastPointerX = float.NaN, _lastPointerY = float.NaN;
    private UiControl? _wanted;
    // a request made since the last pass came from this frame's own input (a click that opened a
    // panel): the pointer's move in the same frame must not override it
    private bool _wantedThisFrame;

    /// <summary>
    /// Keys and pad buttons move and press the focus while true. The game turns it off while a
    /// match is played, so that the kick keys only kick; a press already held still releases.
    /// </summary>
    public bool NavigationEnabled { get; set; } = true;

    /// <summary>The button names that drive the focus, as the host reports them.</summary>
    public UiNavigationKeys NavigationKeys { get; } = new();

    /// <summary>The control that keys press; null when nothing can take the focus.</summary>
    public UiControl? FocusedControl { get; private set; }

    /// <summary>The control the pointer rests on (with input, focusable), or null.</summary>
    public UiControl? HoveredControl { get; private set; }

    /// <summary>
    /// True (the default): <see cref="HoveredControl"/> is found again every frame, as a window
    /// needs to draw the hover under a still pointer. False, where nothing draws: only on frames
    /// the pointer moved, which is all the focus needs; a hit test walks the whole canvas.
    /// </summary>
    public bool HoverEveryFrame { get; set; } = true;

    /// <summary>
    /// The one control drawn highlighted: the focus while navigation is on (the pointer moves the
    /// focus, so hover and focus are the same thing), otherwise the one under the pointer.
    /// </summary>
    public UiControl? Highlighted => NavigationEnabled ? FocusedControl : HoveredControl;

    /// <summary>Played when a button with a click action or a toggle is clicked, by pointer or key.</summary>
    public Action? ClickSound { get; set; }

    /// <summary>Moves the focus to a control (null clears it); a control that cannot take the focus now is refused.</summary>
    public bool SetFocus(UiControl? control)
    {
        if (control == null)
        {
            FocusedControl = null;
            return true;
        }
        if (!IsFocusable(control)) return false;
        FocusedControl = control;
        return true;
    }

    /// <summary>
    /// Focuses a control as soon as it can take the focus (a panel that is still fading in),
    /// unless the pointer or the keys move the focus first; null forgets the request.
    /// </summary>
    public void FocusWhenReady(UiControl? control)
    {
        _wanted = control;
        _wantedThisFrame = control != null;
        if (control != null && SetFocus(control)) _wanted = null;
    }

    /// <summary>
    /// Every control that can take the focus now, in draw order: buttons with a click action
    /// and toggles that take input, above the top-most collider that has no control (a panel
    /// that covers what lies under it).
    /// </summary>
    public IReadOnlyList<UiControl> FocusCandidates()
    {
        _candidates.Clear();
        _hits.Clear();
        if (_root == null || _root.IsDestroyed) return _candidates;
        Walk(_root.Transform, CanvasPlacement, null, _hits);
        int from = 0;
        for (int i = _hits.Count - 1; i >= 0; i--)
            if (_hits[i].Collider.GetComponent<UiControl>() == null)
            {
                from = i + 1;
                break;
            }
        for (int i = from; i < _hits.Count; i++)
        {
            var c = _hits[i].Collider.GetComponent<UiControl>();
            if (c != null && TakesFocus(c) && c.CanTakeInput) _candidates.Add(c);
        }
        return _candidates;
    }

    /// <summary>
    /// The candidate nearest to <paramref name="from"/> in a direction (x right, y up), or null.
    /// A button whose box overlaps this one's column (or, sideways, its row) lies straight ahead
    /// and beats every button off to the side, the nearest of them first: a row of two
    /// half-width buttons under a wide one is the next step down, not skipped. With nothing
    /// straight ahead, the nearest of the rest counts, weighing sideways distance double.
    /// </summary>
    public UiControl? NearestInDirection(UiControl from, float dx, float dy)
    {
        var list = FocusCandidates();
        var origin = BoxOf(from);
        UiControl? best = null;
        bool bestAhead = false;
        float bestScore = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == from) continue;
            var r = BoxOf(c);
            float ox = r.X - origin.X, oy = r.Y - origin.Y;
            float along = ox * dx + oy * dy;
            float across = MathF.Abs(ox * dy - oy * dx);
            // only what lies ahead; a button nearly level with this one is no step up or down
            if (along <= MathF.Max(1f, across * 0.25f)) continue;
            bool ahead = Overlap(origin, r, dx);
            if (bestAhead && !ahead) continue;
            // straight ahead beats a nearer button far off to the side
            float score = ahead ? along : along + 2f * across;
            if (score < bestScore || (ahead && !bestAhead))
            {
                bestScore = score;
                best = c;
                bestAhead = ahead;
            }
        }
        return best;
    }

    /// <summary>
    /// The focus a screen opens with: the top-most button (then left-most) of the top-most
    /// panel, meaning the last root child in draw order that holds a candidate.
    /// </summary>
    public UiControl? DefaultFocus()
    {
        var list = FocusCandidates();
        if (list.Count == 0) return null;
        var top = TopPanelOf(list[^1]);
        UiControl? best = null;
        float bestY = float.MinValue, bestX = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            if (TopPanelOf(list[i]) != top) continue;
            var p = CentreOf(list[i]);
            if (p.Y > bestY + 1f || (MathF.Abs(p.Y - bestY) <= 1f && p.X < bestX))
            {
                best = list[i];
                bestY = p.Y;
                bestX = p.X;
            }
        }
        return best;
    }

    /// <summary>
    /// Hover, focus keys and key presses for this frame; called by the frame after the pointer.
    /// A focus that can no longer be pressed (its panel closed or was covered) moves to the default.
    /// </summary>
    internal void ProcessNavigation(InputState input)
    {
        // releases first, so a press that outlives navigation still lets go
        foreach (var name in NavigationKeys.Press)
            if (input.GetButtonUp(name) && _navHeld.Remove(name, out var held)) LetGo(held);

        bool pointerMoved = input.PointerX != _lastPointerX || input.PointerY != _lastPointerY;
        _lastPointerX = input.PointerX;
        _lastPointerY = input.PointerY;
        if (pointerMoved || HoverEveryFrame)
        {
            var under = HitTest(input.PointerX, input.PointerY)?.GetComponent<UiControl>();
            HoveredControl = under != null && TakesFocus(under) && under.CanTakeInput ? under : null;
        }

        bool wantedThisFrame = _wantedThisFrame;
        _wantedThisFrame = false;
        if (!NavigationEnabled) return;
        if (_wanted != null)
        {
            if (_wanted.IsDestroyed || !_wanted.GameObject.ActiveInHierarchy) _wanted = null;
            else if (SetFocus(_wanted)) _wanted = null;
        }
        if (pointerMoved && HoveredControl != null && IsFocusable(HoveredControl) && !wantedThisFrame)
        {
            FocusedControl = HoveredControl;
            _wanted = null;
        }
        if (FocusedControl == null || !IsFocusable(FocusedControl)) FocusedControl = DefaultFocus();
        if (FocusedControl == null) return;
        bool tab = AnyDown(input, NavigationKeys.Next);
        if (TypingTookKeys)
        {
            // the field keeps Space, Enter and left and right; up, down and Tab leave it
            if (!AnyDown(input, NavigationKeys.Up) && !AnyDown(input, NavigationKeys.Down) && !tab) return;
            Focus(null);
        }

        if (tab || AnyDown(input, NavigationKeys.Up) || AnyDown(input, NavigationKeys.Down) || AnyDown(input, NavigationKeys.Left) || AnyDown(input, NavigationKeys.Right))
            _wanted = null;
        if (tab) StepInReadingOrder(backwards: AnyHeld(input, NavigationKeys.Backwards));
        else if (AnyDown(input, NavigationKeys.Up)) Step(0f, 1f);
        else if (AnyDown(input, NavigationKeys.Down)) Step(0f, -1f);
        else if (AnyDown(input, NavigationKeys.Left)) Step(-1f, 0f);
        else if (AnyDown(input, NavigationKeys.Right)) Step(1f, 0f);

        foreach (var name in NavigationKeys.Press)
        {
            if (!input.GetButtonDown(name) || _navHeld.ContainsKey(name) || FocusedControl == null) continue;
            var target = FocusedControl;
            if (target is UiButton b)
            {
                if (!Press(b)) continue;
            }
            else target.PointerPressed();
            _navHeld[name] = target;
        }
    }

    // A key press lets go of what it pressed: a button clicks when it still takes input.
    private void LetGo(UiControl control)
    {
        if (control.IsDestroyed) return;
        if (control is UiButton b) Release(b);
        else control.PointerReleased(control.CanTakeInput);
    }

    private void Step(float dx, float dy)
    {
        var next = NearestInDirection(FocusedControl!, dx, dy);
        if (next != null) FocusedControl = next;
    }

    private bool IsFocusable(UiControl control)
    {
        if (!TakesFocus(control) || !control.CanTakeInput) return false;
        var list = FocusCandidates();
        for (int i = 0; i < list.Count; i++)
            if (list[i] == control) return true;
        return false;
    }

    // a button that only presses and releases (a held kick button) takes no focus; a text field
    // does, and a press on it starts typing there
    private static bool TakesFocus(UiControl c) => c is UiToggle || c is UiTextInput || c is UiButton { OnClick: not null };

    private static bool AnyDown(InputState input, string[] names)
    {
        for (int i = 0; i < names.Length; i++)
            if (input.GetButtonDown(names[i])) return true;
        return false;
    }

    // held now, or pressed this frame: a modifier let go again within the frame still counts
    private static bool AnyHeld(InputState input, string[] names)
    {
        for (int i = 0; i < names.Length; i++)
            if (input.GetButton(names[i]) || input.GetButtonDown(names[i])) return true;
        return false;
    }

    private static (float X, float Y) CentreOf(UiControl c)
    {
        var r = BoxOf(c);
        return (r.X, r.Y);
    }

    private static UiRect BoxOf(UiControl c)
    {
        var box = c.GetComponent<UiBoxCollider>();
        return box != null ? box.CanvasRect : RectOf(c.Transform);
    }

    // whether two boxes share a column (for a step up or down) or a row (for a sideways step)
    private static bool Overlap(UiRect a, UiRect b, float dx)
    {
        if (dx != 0f) return MathF.Abs(b.Y - a.Y) < (MathF.Abs(a.Height) + MathF.Abs(b.Height)) * 0.5f;
        return MathF.Abs(b.X - a.X) < (MathF.Abs(a.Width) + MathF.Abs(b.Width)) * 0.5f;
    }

    // Tab order: rows from the top, each read from the left. A button joins the current row
    // while its centre lies within half the height of the row's first (highest) button.
    private void StepInReadingOrder(bool backwards)
    {
        var list = FocusCandidates();
        if (list.Count == 0 || FocusedControl == null) return;
        _ordered.Clear();
        for (int i = 0; i < list.Count; i++) _ordered.Add((list[i], BoxOf(list[i]), 0));
        _ordered.Sort(static (a, b) => b.Box.Y.CompareTo(a.Box.Y));
        int row = 0;
        float rowY = _ordered[0].Box.Y, rowHalf = MathF.Abs(_ordered[0].Box.Height) * 0.5f;
        for (int i = 0; i < _ordered.Count; i++)
        {
            var e = _ordered[i];
            if (rowY - e.Box.Y > rowHalf)
            {
                row++;
                rowY = e.Box.Y;
                rowHalf = MathF.Abs(e.Box.Height) * 0.5f;
            }
            _ordered[i] = (e.Control, e.Box, row);
        }
        _ordered.Sort(static (a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Box.X.CompareTo(b.Box.X));
        int at = -1;
        for (int i = 0; i < _ordered.Count; i++)
            if (_ordered[i].Control == FocusedControl) at = i;
        int n = _ordered.Count;
        int next = at < 0 ? (backwards ? n - 1 : 0) : (at + (backwards ? n - 1 : 1)) % n;
        FocusedControl = _ordered[next].Control;
        _ordered.Clear();
    }

    private Scene.Transform TopPanelOf(UiControl c)
    {
        var t = c.Transform;
        while (t.Parent != null && t.Parent != _root?.Transform) t = t.Parent;
        return t;
    }

    // Called by the controls when a click lands.
    internal void PlayClick()
    {
        if (ClickSound == null) return;
        try
        {
            ClickSound();
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"ui: click sound failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
