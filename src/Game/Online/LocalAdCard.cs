using System.Globalization;
using TumbleHoops.Engine.Ads;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Online;

/// <summary>
/// A full-screen local ad on screen: it plays for its length in real time (a paused game does
/// not stop it), offers its skip button after a few seconds, and reports once: finished when
/// it played to the end, skipped when skipped, failed when it was taken away before either
/// (the scene it stood in was unloaded).
/// </summary>
public sealed class LocalAdCard : Behaviour
{
    public float length = 6f;
    public float skipAfter = 3f;
    public UiLabel? countdownLabel;
    public UiLabel? skipWaitLabel;
    public UiSprite? progressBar;

    /// <summary>The progress bar's full width; it grows from its left end.</summary>
    public float progressWidth;
    public SceneObject? skipButton;

    private float _played;
    private int _shownSeconds = -1;
    private bool _over;
    private Action<AdResult>? _done;

    /// <summary>Real seconds it has played.</summary>
    public float Played => _played;

    public bool CanSkip => !_over && _played >= skipAfter;

    internal void Begin(Action<AdResult> done) => _done = done;

    protected override void Update()
    {
        if (_over) return;
        _played += Time.unscaledDeltaTime;
        if (_played >= length)
        {
            End(AdResult.Finished);
            return;
        }
        if (progressBar != null)
        {
            float w = progressWidth * _played / length;
            progressBar.width = w;
            progressBar.transform.localPosition = new System.Numerics.Vector3(-progressWidth / 2f + w / 2f, progressBar.transform.localPosition.Y, 0f);
        }
        int left = (int)MathF.Ceiling(length - _played);
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            if (countdownLabel != null) countdownLabel.text = "AD ENDS IN " + left.ToString(CultureInfo.InvariantCulture);
            int toSkip = (int)MathF.Ceiling(skipAfter - _played);
            if (skipWaitLabel != null && toSkip > 0) skipWaitLabel.text = "SKIP IN " + toSkip.ToString(CultureInfo.InvariantCulture);
        }
        if (CanSkip && skipButton is { activeSelf: false })
        {
            skipButton.SetActive(true);
            skipWaitLabel?.gameObject.SetActive(false);
            Runtime.Ui.FocusWhenReady(skipButton.GetComponent<UiControl>());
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
        Scene.Destroy(gameObject);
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
