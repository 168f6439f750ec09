using System.Globalization;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

public sealed partial class OutfitScreen
{
    /// <summary>
    /// The start-up step: the match settings labels, the outfit screen back on blue pivot, and
    /// either the stored gold and locks or, on the very first run, the starting gold and the
    /// 160 lock keys (jersey 0 free, the rest locked).
    /// </summary>
    public IEnumerator<Wait> RestoreStoredState()
    {
        MatchSettings.ShowStored();
        StoredKeys.OutfitScreenTab.Set(Store, 0);
        if (StoredKeys.FirstRunSetupDone.Get(Store) != 0)
        {
            RefreshGoldLabels();
            for (int p = 0; p < 4; p++)
            {
                var locks = Locks(p);
                for (int n = 0; n < locks.Length; n++)
                    locks[n] = StoredKeys.JerseyLock(StoredKeys.LockPrefixes[p], n).Get(Store) != 0;
            }
        }
        else
        {
            for (int p = 0; p < 4; p++)
                for (int n = 0; n < StoredKeys.JerseyCount; n++)
                    StoredKeys.JerseyLock(StoredKeys.LockPrefixes[p], n).Set(Store, n == 0 ? 0 : 1);
            // the desktop is a platform of its own: every player starts with enough for a first jersey
            StoredKeys.CurrentGold.Set(Store, Runtime.DevelopmentAids ? DevelopmentStartingGold : StartingGold);
            RefreshGoldLabels();
            StoredKeys.FirstRunSetupDone.Set(Store, 1);
        }
        yield return Wait.Seconds(0.1f);
    }

    public void ApplyBluePivotSelection() => ApplySelection(BluePivot);
    public void ApplyBlueGuardSelection() => ApplySelection(BlueGuard);
    public void ApplyRedPivotSelection() => ApplySelection(RedPivot);
    public void ApplyRedGuardSelection() => ApplySelection(RedGuard);

    public void DressBluePivotWithSelection() => DressWithSelection(BluePivot);
    public void DressBlueGuardWithSelection() => DressWithSelection(BlueGuard);
    public void DressRedPivotWithSelection() => DressWithSelection(RedPivot);
    public void DressRedGuardWithSelection() => DressWithSelection(RedGuard);

    public void CountBluePivotShown() => CountShown(BluePivot);
    public void CountBlueGuardShown() => CountShown(BlueGuard);
    public void CountRedPivotShown() => CountShown(RedPivot);
    public void CountRedGuardShown() => CountShown(RedGuard);

    private void ApplySelection(int p)
    {
        DressBoth(p, Selected(p));
        DressWithSelection(p);
    }

    private void DressWithSelection(int p)
    {
        int n = SelectedKeys[p].Get(Store);
        DressBoth(p, n);
        ShowCount(p, n);
    }

    private void CountShown(int p) => ShowCount(p, ShownKeys[p].Get(Store));

    private void ShowCount(int p, int n)
    {
        var counter = Counter(p);
        if (counter == null || n < 0 || n >= StoredKeys.JerseyCount) return;
        counter.Text = (n + 1).ToString(CultureInfo.InvariantCulture) + " / " + CatalogueSize.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Re-reads the four selected jerseys from their keys and puts them on, in position order.</summary>
    public void ReloadAll()
    {
        for (int p = 0; p < 4; p++) SetSelected(p, SelectedKeys[p].Get(Store));
        ApplyBluePivotSelection();
        ApplyBlueGuardSelection();
        ApplyRedPivotSelection();
        ApplyRedGuardSelection();
    }

    // the screen's preview and the match player always wear the same jersey
    private void DressBoth(int p, int n)
    {
        Dress(Preview(p), n, IsBlue(p));
        Dress(MatchPlayer(p), n, IsBlue(p));
    }

    /// <summary>
    /// Puts jersey n on a body: the texture of its "Base_mesh" child, a mesh on the court or a
    /// sprite on the preview. A number outside the catalogue leaves the body as it is.
    /// </summary>
    public void Dress(SceneObject? body, int n, bool blue)
    {
        var catalogue = blue ? BlueJerseys : RedJerseys;
        if (body == null || n < 0 || n >= catalogue.Length) return;
        var baseMesh = body.Transform.Find(OutfitNames.JerseyMesh)?.GameObject;
        if (baseMesh == null) return;
        var mesh = baseMesh.GetComponent<Engine.Rendering.MeshRenderer>();
        if (mesh != null) mesh.Texture = catalogue[n];
        var sprite = baseMesh.GetComponent<UiSprite>();
        if (sprite != null) sprite.SpriteName = catalogue[n];
    }

    /// <summary>The texture a body wears now (for tests and the online opponent display).</summary>
    public static string WornTexture(SceneObject body)
    {
        var baseMesh = body.Transform.Find(OutfitNames.JerseyMesh)?.GameObject;
        return baseMesh?.GetComponent<Engine.Rendering.MeshRenderer>()?.Texture
            ?? baseMesh?.GetComponent<UiSprite>()?.SpriteName ?? "";
    }

    private void RefreshGoldLabels()
    {
        string text = StoredKeys.CurrentGold.Get(Store).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < GoldBarLabels.Length; i++)
            if (GoldBarLabels[i] != null) GoldBarLabels[i].Text = text;
    }
}
