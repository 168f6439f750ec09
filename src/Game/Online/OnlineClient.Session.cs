using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Online;

public sealed partial class OnlineClient
{
    /// <summary>The online end panel's figures (editor).</summary>
    public SceneObject? EndBluePivotMannequin;
    public SceneObject? EndBlueGuardMannequin;
    public SceneObject? EndRedPivotMannequin;
    public SceneObject? EndRedGuardMannequin;

    internal void SetRematchButtonUsable(bool usable)
    {
        if (RematchRequestButton == null) return;
        var box = RematchRequestButton.GetComponent<UiBoxCollider>();
        if (box != null) box.Enabled = usable;
        var sprite = RematchRequestButton.GetComponent<UiSprite>();
        if (sprite != null) sprite.Color = usable ? Color.White : new Color(1f, 1f, 1f, 0.5f);
    }
}
