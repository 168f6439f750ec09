using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>
/// What the court shows around a basket or an out: the basket and out banners coming in and
/// going, and the crowd bobbing faster for the side that scored. The banners' hides run on
/// the director.
/// </summary>
public sealed class RoundBanners(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private static readonly RoutineKey HideAfterFadeRoutine = new("HideAfterFade");

    // the banner's shape at full size: wide and tall
    private static readonly Vector3 BasketBannerScale = new(0.9944336f, 1.709f, 0.6120754f);

    private const float CrowdCheerSpeed = 0.085f;
    private const float CrowdCalmSpeed = 0.6f;

    /// <summary>The banner of a basket (editor).</summary>
    public SceneObject? BasketBanner { get; set; }

    /// <summary>The basket banner's picture, idle at scale 0 (editor).</summary>
    public UiSprite? BasketBannerSprite { get; set; }

    /// <summary>The banner of an out (editor).</summary>
    public SceneObject? OutBanner { get; set; }

    /// <summary>The out banner's picture, idle at scale 0 (editor).</summary>
    public UiSprite? OutBannerSprite { get; set; }

    private LiveUi Ui => _director.LiveUi;

    /// <summary>The basket banner comes in, in the scoring side's colour.</summary>
    public void ShowBasketBanner(bool blue)
    {
        BasketBanner?.SetActive(true);
        Ui.SetSprite(BasketBannerSprite, blue ? "blueGoal" : "redGoal");
        Ui.Fade(BasketBanner, 1f, 0.1f);
        Ui.Scale(BasketBannerSprite?.GameObject, BasketBannerScale, 0.2f);
    }

    /// <summary>The basket banner shrinks and fades, then hides.</summary>
    public void HideBasketBanner()
    {
        Ui.Scale(BasketBannerSprite?.GameObject, Vector3.Zero, 0.2f);
        Ui.Fade(BasketBanner, 0f, 0.1f);
        if (BasketBanner != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(BasketBanner));
    }

    /// <summary>The out banner comes in, in the serving side's colour.</summary>
    public void ShowOutBanner(bool blueServes)
    {
        OutBanner?.SetActive(true);
        Ui.SetSprite(OutBannerSprite, blueServes ? "blueAut" : "redAut");
        Ui.Fade(OutBanner, 1f, 0.1f);
        Ui.Scale(OutBannerSprite?.GameObject, Vector3.One, 0.2f);
    }

    /// <summary>The out banner shrinks and fades, then hides.</summary>
    public void HideOutBanner()
    {
        Ui.Scale(OutBannerSprite?.GameObject, Vector3.Zero, 0.2f);
        Ui.Fade(OutBanner, 0f, 0.1f);
        if (OutBanner != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(OutBanner));
    }

    /// <summary>Both banners off at once, with no fade.</summary>
    public void SwitchOffBanners()
    {
        BasketBanner?.SetActive(false);
        OutBanner?.SetActive(false);
    }

    /// <summary>The side's half of the crowd bobs fast, for its basket.</summary>
    public void CheerCrowd(bool blue) => SetCrowdSpeed(blue, CrowdCheerSpeed);

    /// <summary>The side's half of the crowd bobs at its calm speed again.</summary>
    public void CalmCrowd(bool blue) => SetCrowdSpeed(blue, CrowdCalmSpeed);

    private void SetCrowdSpeed(bool blue, float speed)
    {
        var crowd = _director.Crowd;
        if (crowd == null) return;
        if (blue) crowd.BlueHalfBobSeconds = speed;
        else crowd.RedHalfBobSeconds = speed;
    }
}
