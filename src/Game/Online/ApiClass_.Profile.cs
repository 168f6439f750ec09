/*
 * Fills the multiplayer menu's profile, season and board labels, and the paged full board, from
 * server replies. A request names its handler, and once the reply parses that handler runs as a
 * routine, checks the envelope and reads the values it shows before touching a label. getMyInfo
 * leads on to the season request, and for a player marked as a leaver first to the penalty, whose
 * reply asks for the profile and the board again. The full board leans on state these replies
 * leave behind: the rank picks its opening page and the menu board's page count limits paging
 * forward.
 */
using System.Globalization;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Online;

public sealed partial class ApiClass_
{
    /// <summary>Rows of the board in the multiplayer menu and of one page of the full board.</summary>
    public const int MenuBoardRows = 7;
    /// <summary>
    /// Also the page size in the page and rank arithmetic below, so it has to match the number of
    /// rows the server puts on a page.
    /// </summary>
    public const int FullBoardRows = 10;

    // the multiplayer menu's profile, season and board (editor)
    public UiLabel? myNick;
    public UiLabel? myWinCount;
    public UiLabel? myLossCount;
    public UiLabel? myinfoPoint;
    public UiLabel? myinfoRanking;
    public UiLabel? whichSeason;
    public UiLabel? howManyDaysLeft;
    public UiLabel[] nick_ = [];
    public UiLabel[] puan_ = [];

    // the full board's page label and its ten rows: rank, nickname, points, wins, losses (editor)
    public UiLabel? LPage;
    public SceneObject[] Lobjs = [];
    public SceneObject[] LNobjs = [];
    public SceneObject[] LSobjs = [];
    public SceneObject[] LWobjs = [];
    public SceneObject[] LLobjs = [];

    public int myCurrentlyScore;
    public int myCurrentlyRank;
    /// <summary>
    /// Counted from 1 and moved as soon as a page is asked for, not when it arrives;
    /// FullleaderBoard reads it to number the rows.
    /// </summary>
    public int currentPage;
    /// <summary>
    /// Set only by the menu board's reply. While it is still 0, LeaderBoardFullStartNext returns at
    /// once.
    /// </summary>
    public int lastPage;

    /// <summary>Reads the profile and the board's first page again (before the next match in a room).</summary>
    public void updateLastInfoStatus()
    {
        RequestBoardPage(1, "leaderBoard");
        RequestMyInfo("getMyInfo");
    }

    private void RequestBoardPage(int page, string handler) =>
        getRequest(EndpointUrl("getBoard", ("user_id", Q(StoredKeys.myUserID.Get(Store))), ("page", Q(page)),
            ("hash", Q(StoredKeys.currentHash.Get(Store)))), 0f, false, handler, 0);

    private void RequestMyInfo(string handler) => RequestWithDevice("getMyInfo", handler);

    /// <summary>
    /// The endpoint and the handler are named apart, so one endpoint can feed different handlers:
    /// getMyInfo answers both getMyInfo and getMyInfo_2. The closing 0f, false and 0 mean a fresh
    /// first attempt with its whole timeout ahead.
    /// </summary>
    private void RequestWithDevice(string endpoint, string handler) =>
        getRequest(EndpointUrl(endpoint, ("user_id", Q(StoredKeys.myUserID.Get(Store))), ("phone_id", Q(StoredKeys.phone_id.Get(Store))),
            ("hash", Q(StoredKeys.currentHash.Get(Store)))), 0f, false, handler, 0);

    public IEnumerator<Wait> getMyInfo(Reply data)
    {
        if (!Envelope(data, "getMyInfo") || !data.Ok) yield break;
        if (!data.TryInt("user_status", out int standing))
        {
            BadReply("getMyInfo", "no integer \"user_status\"");
            yield break;
        }
        Log.Info("getMyInfo geldi");
        if (standing == 1)
        {
            Log.Info("daha once macdan kacmis. -25 penalty");
            // The profile labels stay untouched on this path; they are filled by getMyInfo_2 once
            // the penalty has been confirmed, so they show the score after it.
            RequestWithDevice("penalty", "givePenaltyForLeavers");
        }
        else if (standing == 0)
        {
            Log.Info("sorun yok. Success login");
            if (!FillProfile(data, "getMyInfo")) yield break;
        }
        else yield break;
        // Reached for standing 0 and 1 alike. Another standing, or a profile that fails its
        // checks, ends the routine before the season is asked for.
        RequestWithDevice("getSeasonInfo", "getSeasonInfo");
    }

    /// <summary>
    /// Unlike getMyInfo it ignores "user_status" and sends nothing further, so the penalty chain
    /// ends here instead of starting again.
    /// </summary>
    public IEnumerator<Wait> getMyInfo_2(Reply data)
    {
        if (!Envelope(data, "getMyInfo_2") || !data.Ok) yield break;
        FillProfile(data, "getMyInfo_2");
    }

    // the whole reply is checked before a label changes, so a bad one leaves the profile as it was
    private bool FillProfile(Reply data, string handler)
    {
        // Wins and losses may be any text, but the score must parse as an integer with an optional
        // sign, and the position as bare digits: "-25" is a valid score and a bad position.
        if (!data.TryText("win", out string win) || !data.TryText("loss", out string loss)
            || !data.TryText("score", out string score) || !data.TryText("position", out string position)
            || !int.TryParse(score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int points)
            || !int.TryParse(position, NumberStyles.None, CultureInfo.InvariantCulture, out int rank))
        {
            BadReply(handler, "\"win\", \"loss\", \"score\" or \"position\" missing or not a number");
            return false;
        }
        SetPlain(myNick, StoredKeys.myUserNickName.Get(Store));
        SetLabel(myWinCount, "WIN: [ffcc00]" + Safe(win) + "[-]");
        SetLabel(myLossCount, "LOSS: [ffcc00]" + Safe(loss) + "[-]");
        // Score and position go into the markup without Safe because the parse above has already
        // refused text with brackets in it.
        SetLabel(myinfoPoint, "POINT: [ffcc00]" + score + "[-]");
        // Kept as text because ShowUserOnWaitingScreen later puts it straight into the waiting
        // screen's score labels.
        StoredKeys.myCurrentMultiplayerScore.Set(Store, score);
        myCurrentlyScore = points;
        SetLabel(myinfoRanking, "RANK: [ffcc00]" + position + "[-]");
        myCurrentlyRank = rank;
        return true;
    }

    public IEnumerator<Wait> getSeasonInfo(Reply data)
    {
        if (!Envelope(data, "getSeasonInfo") || !data.Ok) yield break;
        if (!data.TryText("season", out string season) || !data.TryInt("days_left", out int days))
        {
            BadReply("getSeasonInfo", "no \"season\" or integer \"days_left\"");
            yield break;
        }
        SetLabel(whichSeason, "SEASON [ffcc00]" + Safe(season) + "[-]");
        // One is added, so 0 days left shows as 1. The sum is done in long because int.MaxValue +
        // 1 would wrap to a negative number.
        SetLabel(howManyDaysLeft, "[ffcc00]" + ((long)days + 1).ToString(CultureInfo.InvariantCulture) + "[-]");
    }

    public IEnumerator<Wait> givePenaltyForLeavers(Reply data)
    {
        if (!Envelope(data, "givePenaltyForLeavers")) yield break;
        if (!data.Ok)
        {
            Log.Info("ceza verilirken sorun oluştu.");
            yield break;
        }
        Log.Info("ceza başarıyla verildi.");
        yield return Wait.NextFrame;
        // Only a confirmed penalty gets here, as both the score and the board may have changed
        // with it. The _2 handlers refresh the labels without starting the login chain over.
        RequestMyInfo("getMyInfo_2");
        RequestBoardPage(1, "leaderBoard_2");
    }

    public IEnumerator<Wait> leaderBoard(Reply data) => MenuBoard(data, "leaderBoard", logs: true);

    public IEnumerator<Wait> leaderBoard_2(Reply data) => MenuBoard(data, "leaderBoard_2", logs: false);

    private IEnumerator<Wait> MenuBoard(Reply data, string handler, bool logs)
    {
        if (!Envelope(data, handler)) yield break;
        if (!data.Ok)
        {
            if (logs) Log.Info("leaderboard gelirken fail oldu.");
            yield break;
        }
        if (!ReadBoardRows(data, handler, out var rows)) yield break;
        if (logs) Log.Info("leaderboard geldi");
        // Labels past the last row received keep their old text: a reply of 4 rows rewrites labels
        // 0 to 3 and leaves 4 to 6 alone.
        int shown = Math.Min(MenuBoardRows, rows.Count);
        for (int i = 0; i < shown; i++)
        {
            // The two label arrays are filled in the editor and may differ in length, so each is
            // checked by itself.
            if (i < nick_.Length) SetPlain(nick_[i], rows[i].Name);
            if (i < puan_.Length) SetPlain(puan_[i], rows[i].Score);
        }
        // a short page keeps the page count it had
        if (rows.Count >= MenuBoardRows && data.TryInt("page_count", out int pages)) lastPage = pages;
    }

    /// <summary>The full board opens on the page that holds the user.</summary>
    public void LeaderBoardFullStart()
    {
        // The division must be in double so that Ceiling has a fraction to round up: rank 10 gives
        // 1.0 and page 1, rank 11 gives 1.1 and page 2. An integer division would drop that
        // fraction first.
        currentPage = (int)Math.Ceiling(myCurrentlyRank / (double)FullBoardRows);
        RequestBoardPage(currentPage, "FullleaderBoard");
    }

    public void LeaderBoardFullStartNext()
    {
        if (currentPage >= lastPage) return;
        currentPage++;
        RequestBoardPage(currentPage, "FullleaderBoard");
    }

    public void LeaderBoardFullStartPrev()
    {
        // Page 1 is the floor; at the first page the button sends no request.
        if (currentPage <= 1) return;
        currentPage--;
        RequestBoardPage(currentPage, "FullleaderBoard");
    }

    public IEnumerator<Wait> FullleaderBoard(Reply data)
    {
        if (!Envelope(data, "FullleaderBoard")) yield break;
        if (!data.Ok)
        {
            Log.Info("fullboard gelirken fail oldu.");
            yield break;
        }
        if (!ReadBoardRows(data, "FullleaderBoard", out var rows)) yield break;
        // ReadBoardRows lets up to 100 rows through because the menu board shares it. Here a row
        // past the tenth would have no cells, so the reply is refused before any label changes.
        if (rows.Count > FullBoardRows)
        {
            BadReply("FullleaderBoard", $"{rows.Count} rows on one page");
            yield break;
        }
        Log.Info("Full Leaderboard geldi");
        SetLabel(LPage, "PAGE [FBC000FF]" + currentPage.ToString(CultureInfo.InvariantCulture) + ".[-]");
        // Every row goes back to white placeholders first, so the rows a short last page hides do
        // not hold the previous page's names and scores.
        for (int i = 0; i < FullBoardRows; i++)
        {
            SetRow(LNobjs, i, "Loading...");
            SetRow(LSobjs, i, "0");
            SetRow(LWobjs, i, "0");
            SetRow(LLobjs, i, "0");
        }
        for (int i = 0; i < FullBoardRows; i++)
        {
            bool shown = i < rows.Count;
            ShowRow(Lobjs, i, shown);
            ShowRow(LNobjs, i, shown);
            ShowRow(LSobjs, i, shown);
            ShowRow(LWobjs, i, shown);
            ShowRow(LLobjs, i, shown);
            if (!shown) continue;
            var row = rows[i];
            // Ranks run on across pages: on page 3 the first row is (3 - 1) * 10 + 0 + 1 = 21. The
            // 1L keeps the arithmetic in long, so a huge page number cannot overflow.
            long rank = (currentPage - 1L) * FullBoardRows + i + 1;
            string colour = row.IsMe ? "[00ff00]" : "[ffffff]";
            SetRow(Lobjs, i, colour + rank.ToString(CultureInfo.InvariantCulture) + ".[-]", markup: true);
            // the user's own row in green; names show as typed, so the colour is the label's own
            SetRow(LNobjs, i, row.Name, green: row.IsMe);
            SetRow(LSobjs, i, row.Score, green: row.IsMe);
            SetRow(LWobjs, i, row.Win, green: row.IsMe);
            SetRow(LLobjs, i, row.Loss, green: row.IsMe);
        }
    }

    private readonly record struct BoardRow(string Name, string Score, string Win, string Loss, bool IsMe);

    /// <summary>Every row of "users" read first; any row without its members makes the reply bad.</summary>
    private bool ReadBoardRows(Reply data, string handler, out List<BoardRow> rows)
    {
        // On failure this may already hold the rows read before the bad one, so callers must use
        // it only when the method returns true.
        rows = [];
        // a page is ten rows; far more is not a board the game can show
        if (!data.TryArray("users", 100, out var users))
        {
            BadReply(handler, "\"users\" missing, not an array or too long");
            return false;
        }
        for (int i = 0; i < users.Count; i++)
        {
            var u = users[i];
            if (!Reply.TryText(u, "username", out string name) || !Reply.TryText(u, "score", out string score)
                || !Reply.TryText(u, "win", out string win) || !Reply.TryText(u, "loss", out string loss))
            {
                BadReply(handler, $"row {i} lacks \"username\", \"score\", \"win\" or \"loss\"");
                return false;
            }
            // The result is ignored on purpose of the row check: "is_me" is optional, and only the
            // value 1 marks a row as the user's.
            Reply.TryInt(u, "is_me", out int me);
            rows.Add(new BoardRow(name, score, win, loss, me == 1));
        }
        return true;
    }

    private static readonly Engine.Rendering.Color MeGreen = new(0f, 1f, 0f, 1f);
    private static readonly Engine.Rendering.Color RowWhite = Engine.Rendering.Color.White;

    /// <summary>
    /// An index past the array, an empty slot or an object without a UiLabel is skipped silently,
    /// so a partly wired board still shows the rest. With markup on, the label's own colour is left
    /// alone and the tags in the text decide it.
    /// </summary>
    private static void SetRow(SceneObject[] cells, int i, string text, bool markup = false, bool green = false)
    {
        if (i >= cells.Length || cells[i]?.GetComponent<UiLabel>() is not { } label) return;
        label.supportMarkup = markup;
        label.text = text;
        if (!markup) label.color = green ? MeGreen : RowWhite;
    }

    private static void ShowRow(SceneObject[] cells, int i, bool on)
    {
        if (i < cells.Length) cells[i]?.SetActive(on);
    }

    // text from the server or from players shows as sent, never read as colour tags
    private static void SetPlain(UiLabel? label, string text)
    {
        if (label == null) return;
        label.supportMarkup = false;
        label.text = text;
    }

    // a value put inside our own markup loses its brackets, so it cannot open a colour of its own
    private static string Safe(string text) => text.Replace("[", "", StringComparison.Ordinal).Replace("]", "", StringComparison.Ordinal);
}
