using System.Globalization;
using TumbleHoops.Engine.Ads;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Ads;

/// <summary>
/// A full-screen local ad on screen: it plays for its length in real time (a paused game does
/// not stop it), offers its skip button after a few seconds, and reports once: finished when
/// it played to the end, skipped when skipped, failed when it was taken away before either
/// (the scene it stood in was unloaded).
/// </summary>
public sealed class LocalAdCard : Behaviour
{
    public float DurationSeconds = 6f;
    public float SkipAfterSeconds = 3f;
    public UiLabel? CountdownLabel;
    public UiLabel? SkipWaitLabel;
    public UiSprite? ProgressBar;

    /// <summary>The progress bar's full width; it grows from its left end.</summary>
    public float ProgressWidth;
    public SceneObject? SkipButton;

    private float _played;
    private int _shownSeconds = -1;
    private bool _over;
    private Action<AdResult>? _done;

    /// <summary>Real seconds it has played.</summary>
    public float Played => _played;

    public bool CanSkip => !_over && _played >= SkipAfterSeconds;

    internal void Begin(Action<AdResult> done) => _done = done;

    protected override void Update()
    {
        if (_over) return;
        _played += Time.UnscaledDeltaTime;
        if (_played >= DurationSeconds)
        {
            End(AdResult.Finished);
            return;
        }
        if (ProgressBar != null)
        {
            float w = ProgressWidth * _played / DurationSeconds;
            ProgressBar.Width = w;
            ProgressBar.Transform.LocalPosition = new System.Numerics.Vector3(-ProgressWidth / 2f + w / 2f, ProgressBar.Transform.LocalPosition.Y, 0f);
        }
        int left = (int)MathF.Ceiling(DurationSeconds - _played);
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            if (CountdownLabel != null) CountdownLabel.Text = "AD ENDS IN " + left.ToString(CultureInfo.InvariantCulture);
            int toSkip = (int)MathF.Ceiling(SkipAfterSeconds - _played);
            if (SkipWaitLabel != null && toSkip > 0) SkipWaitLabel.Text = "SKIP IN " + toSkip.ToString(CultureInfo.InvariantCulture);
        }
        if (CanSkip && SkipButton is { ActiveSelf: false })
        {
            SkipButton.SetActive(true);
            SkipWaitLabel?.GameObject.SetActive(false);
            Runtime.Ui.FocusWhenReady(SkipButton.GetComponent<UiControl>());
        }
    }

    /// <summary>The skip button and the back key: skips once skipping is offered, else does nothing.</summary>
    public void Skip()
    {
        if (CanSkip) End(AdResult.Skipped);
    }

    private void End(AdResult result)
    {
        if (_over) return;
        _over = true;
        Scene.Destroy(GameObject);
        var done = _done;
        _done = null;
        done?.Invoke(result);
    }

    protected override void OnDestroy()
    {
        if (_over) return;
        _over = true;
        var done = _done;
        _done = null;
        done?.Invoke(AdResult.Failed);
    }
}
