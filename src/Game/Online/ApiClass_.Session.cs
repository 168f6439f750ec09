/*
 * Carries the waiting screen from a chosen opponent into the match. multiMatchStarting sends the
 * start request, and startGameApi handles its reply: a refusal shows the reason and the way back,
 * while success closes the search, flips through the candidates, settles on the chosen one and
 * dresses the figures for play. getOpponentUsers must have filled the opponent lists, the chosen
 * index, the stored side and the held fee beforehand. _searchOpen decides who owns the search:
 * while it is set LeaveSearch can still end it and return the fee, and once startGameApi clears it
 * the match goes ahead.
 */
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

public sealed partial class ApiClass_
{
    /// <summary>The online end panel's figures (editor).</summary>
    public SceneObject? endDummyBlue1;
    public SceneObject? endDummyBlue2;
    public SceneObject? endDummyRed1;
    public SceneObject? endDummyRed2;

    public IEnumerator<Wait> multiMatchStarting(int WhichOppFound)
    {
        // startGameApi later reveals the opponent at this same index, so the selection must not
        // change between request and reply. An index past the list sends an empty id instead of
        // throwing.
        string opponent = selectedOpponentHomeArrayId < opponentId.Count ? opponentId[selectedOpponentHomeArrayId] : "";
        getRequest(EndpointUrl("startGame", ("user_id", Q(StoredKeys.myUserID.Get(Store))), ("other_user", Q(opponent)),
            ("phone_id", Q(StoredKeys.phone_id.Get(Store))), ("hash", Q(StoredKeys.currentHash.Get(Store)))), 0f, false, "startGameApi", 0);
        yield return Wait.NextFrame;
    }

    public IEnumerator<Wait> startGameApi(Reply data)
    {
        if (!Envelope(data, "startGameApi")) yield break;
        // LeaveSearch stops the handler routine but not a request still under way, so its reply
        // can land here after the fee was given back. It must not start a match then.
        if (!_searchOpen)
        {
            Log.Info("start reply after the search was left");
            yield break;
        }
        if (!data.Ok)
        {
            Log.Info("oyun baslarken sorun olustu + Error = " + data.Code);
            // _searchOpen and _feeHeld stay as they are, which is what lets the back button run
            // LeaveSearch and return the fee.
            StartRefused();
            yield break;
        }
        Log.Info("Oyun baslatilmak için hazır. Rakip random şekilde seçilmeye çalışılıyor.");
        // from here the match is on at the server: the fee is spent and the way back is gone
        Show(searchBackButton, false);
        // Cleared before the first yield below; otherwise LeaveSearch could run in the middle of
        // the reveal and refund a match that is already on.
        _searchOpen = false;
        _feeHeld = 0;
        int side = StoredKeys.currentSide.Get(Store);
        bool userRed = side == 0;
        // This blanks both sides, the user's included, so the user's side has to be written again
        // right after it.
        resetAllData();
        ShowUserOnWaitingScreen(side);

        int count = StoredKeys.WhichOppFound_.Get(Store);
        var forms = C;
        for (int i = 0; i < count && i < opponentName.Count; i++)
        {
            // The pause sets the pace of the reveal: 24 candidates take 24 * 0.2 = 4.8 seconds.
            yield return Wait.Seconds(0.2f);
            ShowOpponent(i, userRed, forms);
            Scene.Effects()?.playMultiClick();
        }
        yield return Wait.Seconds(0.25f);
        Scene.Effects()?.PlayClick();
        int chosen = selectedOpponentHomeArrayId;
        // The loop stops on the last candidate, which need not be the chosen one, so the chosen
        // one is put up again.
        ShowOpponent(chosen, userRed, forms);
        ShowUserOnWaitingScreen(side);
        // Both text routines write the same search labels, so the old one is stopped before the
        // new one starts.
        StopRoutine("searchingPlayerText");
        StartRoutine("playerFoundText", playerFoundText());
        Log.Info("Rakip bulundu Random.Range(3f, 5f) daha bekle. Son hazirliklar.");
        yield return Wait.Seconds(Random.Range(3f, 6f));

        StopRoutine("playerFoundText");
        StartRoutine("matchStartingText", matchStartingText());
        StopRoutine("matchStartingText");
        Log.Info("Oyun baslatildi!! Rakip id = " + OpponentField(opponentId, chosen));
        SetAll(dummiesForMP, false);
        var m = M;
        m?.openStartMatchButtonOut();
        var menu = m?.MainMenu();
        menu?.onePlayergo();
        menu?.arrowActivatorTrig(userRed ? 0 : 1);

        // These are the arrays ShowOpponent reads, at the same index, so the opponent plays in the
        // jerseys the waiting screen showed.
        int pivot = OppForm(forms?.oppFoundedForms1, chosen), guard = OppForm(forms?.oppFoundedForms2, chosen);
        int myPivot = StoredKeys.sira_bluepivot.Get(Store), myGuard = StoredKeys.sira_blueguard.Get(Store);
        if (forms != null)
        {
            if (!userRed)
            {
                forms.Dress(Scene.Find(SceneNames.BluePlayer1), myPivot, blue: true);
                forms.Dress(Scene.Find(SceneNames.BluePlayer2), myGuard, blue: true);
                forms.Dress(Scene.Find(SceneNames.RedPlayer1), pivot, blue: false);
                forms.Dress(Scene.Find(SceneNames.RedPlayer2), guard, blue: false);
                // On court the blue flag follows the side, but on the end figures it follows the
                // person: false for the user and true for the opponent, whichever side each is on.
                // The waiting screen does the same.
                forms.Dress(endDummyBlue1, myPivot, blue: false);
                forms.Dress(endDummyBlue2, myGuard, blue: false);
                forms.Dress(endDummyRed1, pivot, blue: true);
                forms.Dress(endDummyRed2, guard, blue: true);
            }
            else
            {
                forms.Dress(Scene.Find(SceneNames.RedPlayer1), myPivot, blue: false);
                forms.Dress(Scene.Find(SceneNames.RedPlayer2), myGuard, blue: false);
                forms.Dress(Scene.Find(SceneNames.BluePlayer1), pivot, blue: true);
                forms.Dress(Scene.Find(SceneNames.BluePlayer2), guard, blue: true);
                forms.Dress(endDummyRed1, myPivot, blue: false);
                forms.Dress(endDummyRed2, myGuard, blue: false);
                forms.Dress(endDummyBlue1, pivot, blue: true);
                forms.Dress(endDummyBlue2, guard, blue: true);
            }
        }
        Log.Info(Q(guard) + "--" + Q(pivot));
        yield return Wait.NextFrame;
    }

    // what the waiting screen offers when the server will not start the match: the reason and the way back
    private void StartRefused()
    {
        StopRoutine("searchingPlayerText");
        SearchLabel("NO MATCH");
        SetLabel(searchStatusLabel, "The server could not start this match. Go back to get your gold back.");
        Show(searchBackButton, true);
        M?.FocusOnline(SceneNames.searchBackButton);
    }

    /// <summary>
    /// Jersey 0 stands in when there is no array or the index falls outside it.
    /// </summary>
    private static int OppForm(int[]? forms, int i) => forms != null && i >= 0 && i < forms.Length ? forms[i] : 0;

    private static string OpponentField(List<string> list, int i) => i >= 0 && i < list.Count ? list[i] : "";

    // candidate i on the opponent's side of the waiting screen, in the jerseys drawn for it
    private void ShowOpponent(int i, bool userRed, Menus.Customization? forms)
    {
        string name = OpponentField(opponentName, i), score = OpponentField(opponentScores, i);
        // The opponent takes whichever side the user does not have.
        bool oppBlue = userRed;
        SetPlainNamed(oppBlue ? SceneNames.BlueNickSearchingPlayer_mp : SceneNames.RedNickSearchingPlayer_mp, name);
        SetPlainNamed(oppBlue ? SceneNames.BlueNickSearchingPlayer_mpS : SceneNames.RedNickSearchingPlayer_mpS, name);
        SetPlainNamed(oppBlue ? SceneNames.playerinfo_Blue : SceneNames.playerinfo_Red, name);
        SetPlainNamed(oppBlue ? SceneNames.BlueRank_mp : SceneNames.RedRank_mp, score);
        SetPlainNamed(oppBlue ? SceneNames.BlueRank_mpS : SceneNames.RedRank_mpS, score);
        // Names and scores are already up by now, so without the customization object only the
        // jerseys are left out.
        if (forms == null) return;
        forms.Dress(Scene.Find(oppBlue ? SceneNames.mpBluePlayer1Dummy : SceneNames.mpRedPlayer1Dummy), OppForm(forms.oppFoundedForms1, i), blue: true);
        forms.Dress(Scene.Find(oppBlue ? SceneNames.mpBluePlayer2Dummy : SceneNames.mpRedPlayer2Dummy), OppForm(forms.oppFoundedForms2, i), blue: true);
    }

    /// <summary>Clears the waiting screen: names and scores blank, the figures in the first blue jersey, the rematch button ready.</summary>
    public void resetAllData()
    {
        if (M is { } m) m.escCanClickable = false;
        // The two playerinfo labels are not blanked here; the methods that show the user and the
        // opponent overwrite them.
        foreach (var name in new[]
                 {
                     SceneNames.RedNickSearchingPlayer_mp, SceneNames.RedNickSearchingPlayer_mpS, SceneNames.RedRank_mp, SceneNames.RedRank_mpS,
                     SceneNames.BlueNickSearchingPlayer_mp, SceneNames.BlueNickSearchingPlayer_mpS, SceneNames.BlueRank_mp, SceneNames.BlueRank_mpS,
                 })
            SetPlainNamed(name, "");
        foreach (var name in new[] { SceneNames.mpRedPlayer1Dummy, SceneNames.mpRedPlayer2Dummy, SceneNames.mpBluePlayer1Dummy, SceneNames.mpBluePlayer2Dummy })
            DressFigure(name, 1, blue: true);
        RematchButtonUsable(true);
    }

    /// <summary>
    /// Collider and tint change together, so a button that cannot be pressed also looks half faded.
    /// Either component may be missing without stopping the other.
    /// </summary>
    private void RematchButtonUsable(bool usable)
    {
        if (RematchRequestButton == null) return;
        var box = RematchRequestButton.GetComponent<UiBoxCollider>();
        if (box != null) box.enabled = usable;
        var sprite = RematchRequestButton.GetComponent<UiSprite>();
        if (sprite != null) sprite.color = usable ? Color.White : new Color(1f, 1f, 1f, 0.5f);
    }
}
