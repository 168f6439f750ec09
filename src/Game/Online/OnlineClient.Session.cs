/*
 * Asks the server to start a match against the chosen opponent and carries the accepted reply
 * through to the court. RequestMatchStart sends the request; StartGameReply flips through the
 * candidates on the waiting screen, settles on the chosen one, then opens the match and dresses
 * both teams. It relies on what the opponent search left behind: the lists, the selected index,
 * the drawn jerseys and the stored side and count. When the server refuses, the waiting screen
 * stays open with its back button, through which the fee is returned.
 */
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

public sealed partial class OnlineClient
{
    /// <summary>The online end panel's figures (editor).</summary>
    public SceneObject? EndBluePivotMannequin;
    /// <summary>
    /// StartGameReply dresses these four before the match is played, so the end panel already shows
    /// the right jerseys when it opens.
    /// </summary>
    public SceneObject? EndBlueGuardMannequin;
    public SceneObject? EndRedPivotMannequin;
    public SceneObject? EndRedGuardMannequin;

    /// <summary>
    /// An iterator, so its body runs only once the routine is stepped; the selected index and the
    /// ids are read then, not at the call. An index past the end of the list sends an empty
    /// opponent id.
    /// </summary>
    public IEnumerator<Wait> RequestMatchStart(int opponentCount)
    {
        string opponent = SelectedOpponentIndex < OpponentIds.Count ? OpponentIds[SelectedOpponentIndex] : "";
        SendRequest(EndpointUrl("startGame", ("user_id", QueryValue(StoredKeys.UserId.Get(Store))), ("other_user", QueryValue(opponent)),
            ("phone_id", QueryValue(StoredKeys.DeviceId.Get(Store))), ("hash", QueryValue(StoredKeys.RequestHash.Get(Store)))), 0f, false, "startGameApi", 0);
        yield return Wait.NextFrame;
    }

    /// <summary>
    /// Runs over many frames: with 24 candidates the flipping takes about 4.8 seconds, and the
    /// pauses after it add between 3.25 and 6.25 more.
    /// </summary>
    public IEnumerator<Wait> StartGameReply(Reply data)
    {
        if (!CheckEnvelope(data, "startGameApi")) yield break;
        // LeaveSearch has already returned the fee and closed the screen, so a late reply must not
        // open a match.
        if (!_searchOpen)
        {
            Log.Info("start reply after the search was left");
            yield break;
        }
        // _searchOpen and _feeHeld are left as they are here, which is what lets the back button
        // still refund the fee.
        if (!data.Ok)
        {
            Log.Debug("oyun baslarken sorun olustu + Error = " + data.Code);
            ShowStartRefused();
            yield break;
        }
        Log.Debug("Oyun baslatilmak için hazır. Rakip random şekilde seçilmeye çalışılıyor.");
        // from here the match is on at the server: the fee is spent and the way back is gone
        Show(SearchBackButton, false);
        // Cleared before the first wait below; otherwise LeaveSearch could refund the fee during
        // the flipping although the server has started the match.
        _searchOpen = false;
        _feeHeld = 0;
        int side = StoredKeys.OnlineSide.Get(Store);
        bool userRed = side == 0;
        // Has to come before the user is shown, since it blanks the names and scores of both sides
        // and puts the default jersey on all four figures.
        ResetWaitingScreen();
        ShowUserOnWaitingScreen(side);

        int count = StoredKeys.FoundOpponentCount.Get(Store);
        var outfits = CurrentOutfits;
        // The second bound keeps a stored count larger than the lists from running past their end.
        for (int i = 0; i < count && i < OpponentNames.Count; i++)
        {
            yield return Wait.Seconds(0.2f);
            ShowOpponent(i, userRed, outfits);
            Scene.SoundEffects()?.PlayMultiClick();
        }
        yield return Wait.Seconds(0.25f);
        Scene.SoundEffects()?.PlayClick();
        int chosen = SelectedOpponentIndex;
        // The loop ends on the last candidate, so the chosen one is shown again: with 12
        // candidates and index 4, the screen moves from candidate 11 back to 4.
        ShowOpponent(chosen, userRed, outfits);
        ShowUserOnWaitingScreen(side);
        // The search label must stop cycling first, or the two routines would write to the same
        // labels in turn.
        StopRoutine(CycleSearchingLabelRoutine);
        StartRoutine(CyclePlayerFoundLabelRoutine, CyclePlayerFoundLabel());
        Log.Debug("Rakip bulundu Random.Range(3f, 5f) daha bekle. Son hazirliklar.");
        yield return Wait.Seconds(Random.Range(3f, 6f));

        StopRoutine(CyclePlayerFoundLabelRoutine);
        StartRoutine(CycleMatchStartingLabelRoutine, CycleMatchStartingLabel());
        StopRoutine(CycleMatchStartingLabelRoutine);
        Log.Debug("Oyun baslatildi!! Rakip id = " + OpponentField(OpponentIds, chosen));
        SetAllActive(WaitingMannequins, false);
        var director = Director;
        director?.HideOpponentSearch();
        var menu = director?.Menu();
        menu?.StartOnePlayerMatch();
        menu?.ShowKickArrows(userRed ? 0 : 1);

        int pivot = OpponentJersey(outfits?.OpponentPivotJerseys, chosen), guard = OpponentJersey(outfits?.OpponentGuardJerseys, chosen);
        int myPivot = StoredKeys.BluePivotJersey.Get(Store), myGuard = StoredKeys.BlueGuardJersey.Get(Store);
        if (outfits != null)
        {
            // On the court the blue flag follows the team's side. On the end panel it follows the
            // player instead: false for the user's figures and true for the opponent's, whichever
            // side each is on.
            if (!userRed)
            {
                outfits.Dress(Scene.Find(MatchNames.BluePivot), myPivot, blue: true);
                outfits.Dress(Scene.Find(MatchNames.BlueGuard), myGuard, blue: true);
                outfits.Dress(Scene.Find(MatchNames.RedPivot), pivot, blue: false);
                outfits.Dress(Scene.Find(MatchNames.RedGuard), guard, blue: false);
                outfits.Dress(EndBluePivotMannequin, myPivot, blue: false);
                outfits.Dress(EndBlueGuardMannequin, myGuard, blue: false);
                outfits.Dress(EndRedPivotMannequin, pivot, blue: true);
                outfits.Dress(EndRedGuardMannequin, guard, blue: true);
            }
            else
            {
                // The same split with the sides swapped: the user's jerseys go to the red figures
                // and the opponent's to the blue ones.
                outfits.Dress(Scene.Find(MatchNames.RedPivot), myPivot, blue: false);
                outfits.Dress(Scene.Find(MatchNames.RedGuard), myGuard, blue: false);
                outfits.Dress(Scene.Find(MatchNames.BluePivot), pivot, blue: true);
                outfits.Dress(Scene.Find(MatchNames.BlueGuard), guard, blue: true);
                outfits.Dress(EndRedPivotMannequin, myPivot, blue: false);
                outfits.Dress(EndRedGuardMannequin, myGuard, blue: false);
                outfits.Dress(EndBluePivotMannequin, pivot, blue: true);
                outfits.Dress(EndBlueGuardMannequin, guard, blue: true);
            }
        }
        Log.Debug(QueryValue(guard) + "--" + QueryValue(pivot));
        yield return Wait.NextFrame;
    }

    // what the waiting screen offers when the server will not start the match: the reason and the way back
    private void ShowStartRefused()
    {
        // The cycling must end first, or its next step would overwrite the message set below.
        StopRoutine(CycleSearchingLabelRoutine);
        SetSearchLabel("NO MATCH");
        SetLabel(SearchStatusLabel, "The server could not start this match. Go back to get your gold back.");
        Show(SearchBackButton, true);
        Director?.FocusOnline(OnlineNames.SearchBackButton);
    }

    /// <summary>
    /// Gives 0 when no jerseys were drawn or the index lies outside the array, so callers need no
    /// check of their own.
    /// </summary>
    private static int OpponentJersey(int[]? jerseys, int i) => jerseys != null && i >= 0 && i < jerseys.Length ? jerseys[i] : 0;

    /// <summary>
    /// An index outside the list gives an empty text, so an unknown candidate shows as blank
    /// instead of throwing.
    /// </summary>
    private static string OpponentField(List<string> list, int i) => i >= 0 && i < list.Count ? list[i] : "";

    // candidate i on the opponent's side of the waiting screen, in the jerseys drawn for it
    private void ShowOpponent(int i, bool userRed, Menus.OutfitScreen? outfits)
    {
        string name = OpponentField(OpponentNames, i), score = OpponentField(OpponentScores, i);
        // The opponent takes the side the user does not have, so a red user puts the names, score
        // and figures on the blue half.
        bool opponentBlue = userRed;
        SetPlainNamed(opponentBlue ? OnlineNames.OpponentSearchBlueNickname : OnlineNames.OpponentSearchRedNickname, name);
        SetPlainNamed(opponentBlue ? OnlineNames.OpponentSearchBlueNicknameShadow : OnlineNames.OpponentSearchRedNicknameShadow, name);
        SetPlainNamed(opponentBlue ? MatchNames.BluePlayerInfo : MatchNames.RedPlayerInfo, name);
        SetPlainNamed(opponentBlue ? OnlineNames.OpponentSearchBlueRank : OnlineNames.OpponentSearchRedRank, score);
        SetPlainNamed(opponentBlue ? OnlineNames.OpponentSearchBlueRankShadow : OnlineNames.OpponentSearchRedRankShadow, score);
        // Names and scores are already set by now; without an outfit screen only the jerseys are
        // left out.
        if (outfits == null) return;
        outfits.Dress(Scene.Find(opponentBlue ? OnlineNames.OpponentSearchBluePivotFigure : OnlineNames.OpponentSearchRedPivotFigure), OpponentJersey(outfits.OpponentPivotJerseys, i), blue: true);
        outfits.Dress(Scene.Find(opponentBlue ? OnlineNames.OpponentSearchBlueGuardFigure : OnlineNames.OpponentSearchRedGuardFigure), OpponentJersey(outfits.OpponentGuardJerseys, i), blue: true);
    }

    /// <summary>Clears the waiting screen: names and scores blank, the figures in the first blue jersey, the rematch button ready.</summary>
    public void ResetWaitingScreen()
    {
        if (Director is { } director) director.BackKeyCanQuit = false;
        foreach (var name in new[]
                 {
                     OnlineNames.OpponentSearchRedNickname, OnlineNames.OpponentSearchRedNicknameShadow, OnlineNames.OpponentSearchRedRank, OnlineNames.OpponentSearchRedRankShadow,
                     OnlineNames.OpponentSearchBlueNickname, OnlineNames.OpponentSearchBlueNicknameShadow, OnlineNames.OpponentSearchBlueRank, OnlineNames.OpponentSearchBlueRankShadow,
                 })
            SetPlainNamed(name, "");
        // Jersey 1 replaces whatever an earlier search left on the figures until the real jerseys
        // are put on.
        foreach (var name in new[] { OnlineNames.OpponentSearchRedPivotFigure, OnlineNames.OpponentSearchRedGuardFigure, OnlineNames.OpponentSearchBluePivotFigure, OnlineNames.OpponentSearchBlueGuardFigure })
            DressFigure(name, 1, blue: true);
        SetRematchButtonUsable(true);
    }

    private void SetRematchButtonUsable(bool usable)
    {
        // The collider and the colour are set separately, and either may be missing. An unusable
        // button stays visible at half opacity but has its collider switched off.
        if (RematchRequestButton == null) return;
        var box = RematchRequestButton.GetComponent<UiBoxCollider>();
        if (box != null) box.Enabled = usable;
        var sprite = RematchRequestButton.GetComponent<UiSprite>();
        if (sprite != null) sprite.Color = usable ? Color.White : new Color(1f, 1f, 1f, 0.5f);
    }
}
