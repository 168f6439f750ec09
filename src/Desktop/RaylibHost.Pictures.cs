namespace TumbleHoops.Desktop;

// Pictures: the timed one a screenshot run exits on, and the ones the player saves with F12.
internal sealed partial class RaylibHost
{
    private double _eventSeenAt = -1;

    // a timed picture, or one shortly into the next basket banner or end panel
    private bool ScreenshotDue(double seconds)
    {
        bool onBasket = _options.ScreenshotOnBasket, onEnd = _options.ScreenshotOnEnd;
        if (!onBasket && !onEnd) return seconds >= _options.ScreenshotAfter;
        if (_eventSeenAt < 0)
        {
            if ((onBasket && _game.BasketBannerShowing) || (onEnd && _game.MatchDecided)) _eventSeenAt = seconds;
            return false;
        }
        return seconds - _eventSeenAt >= (onEnd ? 2.0 : 1.0);
    }

    private void SaveUserScreenshot()
    {
        string folder = Path.Combine(_options.DataFolder, "screenshots");
        string path = Path.Combine(folder, $"tumblehoops-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        if (ScreenCapture.Save(path, _log)) _log.Info($"screenshot saved to {path}");
    }
}
