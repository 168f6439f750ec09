using System.Globalization;
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Online;

/// <summary>
/// The multiplayer menu's profile, season and board, and the full board's pages: it asks for
/// them through the client and fills the labels from the replies the client hands it.
/// </summary>
public sealed class OnlineProfile
{
    private readonly OnlineClient _client;

    public OnlineProfile(OnlineClient client) => _client = client;

    private KeyValueStore Store => _client.Runtime.Store;

    private Log Log => _client.Runtime.Log;

    /// <summary>Rows of the board in the multiplayer menu and of one page of the full board.</summary>
    public const int MenuBoardRows = 7;
    public const int FullBoardRows = 10;

    // the multiplayer menu's profile, season and board (editor)
    public UiLabel? MyNicknameLabel;
    public UiLabel? MyWinsLabel;
    public UiLabel? MyLossesLabel;
    public UiLabel? MyPointsLabel;
    public UiLabel? MyRankLabel;
    public UiLabel? SeasonLabel;
    public UiLabel? DaysLeftLabel;
    public UiLabel[] MenuBoardNameLabels = [];
    public UiLabel[] MenuBoardPointsLabels = [];

    // the full board's page label and its ten rows: rank, nickname, points, wins, losses (editor)
    public UiLabel? FullBoardPageLabel;
    public SceneObject[] FullBoardRankCells = [];
    public SceneObject[] FullBoardNameCells = [];
    public SceneObject[] FullBoardPointsCells = [];
    public SceneObject[] FullBoardWinCells = [];
    public SceneObject[] FullBoardLossCells = [];

    public int MyScore;
    public int MyRank;
    public int CurrentBoardPage;
    public int LastBoardPage;

    /// <summary>Reads the profile and the board's first page again (before the next match in a room).</summary>
    public void RefreshProfile()
    {
        RequestBoardPage(1, "leaderBoard");
        RequestMyInfo("getMyInfo");
    }

    internal void RequestBoardPage(int page, string handler) =>
        _client.SendRequest(_client.EndpointUrl("getBoard", ("user_id", OnlineClient.QueryValue(StoredKeys.UserId.Get(Store))), ("page", OnlineClient.QueryValue(page)),
            ("hash", OnlineClient.QueryValue(StoredKeys.RequestHash.Get(Store)))), 0f, false, handler, 0);

    internal void RequestMyInfo(string handler) => RequestWithDevice("getMyInfo", handler);

    private void RequestWithDevice(string endpoint, string handler) =>
        _client.SendRequest(_client.EndpointUrl(endpoint, ("user_id", OnlineClient.QueryValue(StoredKeys.UserId.Get(Store))), ("phone_id", OnlineClient.QueryValue(StoredKeys.DeviceId.Get(Store))),
            ("hash", OnlineClient.QueryValue(StoredKeys.RequestHash.Get(Store)))), 0f, false, handler, 0);

    public IEnumerator<Wait> MyInfoReply(Reply data)
    {
        if (!_client.CheckEnvelope(data, "getMyInfo") || !data.Ok) yield break;
        if (!data.TryInt("user_status", out int standing))
        {
            _client.BadReply("getMyInfo", "no integer \"user_status\"");
            yield break;
        }
        Log.Debug("getMyInfo geldi");
        if (standing == 1)
        {
            Log.Debug("daha once macdan kacmis. -25 penalty");
            // the points before the penalty, to tell the player what it took
            _pointsBeforePenalty = data.TryText("score", out string before)
                && int.TryParse(before, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int p) ? p : null;
            RequestWithDevice("penalty", "givePenaltyForLeavers");
        }
        else if (standing == 0)
        {
            Log.Debug("sorun yok. Success login");
            if (!FillProfile(data, "getMyInfo")) yield break;
            // the server says once what it closed while the player was away; an older server says nothing
            data.TryInt("left_matches", out int left);
            data.TryInt("void_matches", out int cut);
            if (ClosedMatchesNotice(left, cut, MyScore) is { } notice)
            {
                PendingNotice = notice;
                Log.Info("login: " + notice.Replace('\n', ' '));
                ShowPendingNotice();
            }
        }
        else yield break;
        RequestWithDevice("getSeasonInfo", "getSeasonInfo");
    }

    public IEnumerator<Wait> MyInfoAfterPenaltyReply(Reply data)
    {
        if (!_client.CheckEnvelope(data, "getMyInfo_2") || !data.Ok) yield break;
        if (!FillProfile(data, "getMyInfo_2")) yield break;
        PendingNotice = PenaltyNotice(_pointsBeforePenalty, MyScore);
        _pointsBeforePenalty = null;
        Log.Info("login: " + PendingNotice.Replace('\n', ' '));
        ShowPendingNotice();
    }

    private int? _pointsBeforePenalty;

    /// <summary>What the login found that the player must be told, shown over the multiplayer menu once it is up; null: nothing.</summary>
    public string? PendingNotice { get; private set; }

    /// <summary>Shows the pending notice if the multiplayer menu is up.</summary>
    internal void ShowPendingNotice()
    {
        if (PendingNotice is not { } text || _client.Director is not { Online.OnlineMenuOpen: true } director) return;
        PendingNotice = null;
        director.Online.ShowNotice(text);
    }

    /// <summary>The notice for points the server took for an unfinished match, from its figures before and after.</summary>
    public static string PenaltyNotice(int? before, int after)
    {
        string now = after.ToString(CultureInfo.InvariantCulture);
        if (before is not { } b) return $"Your last online match did not finish,\nso the server counted it as left. You have {now} points now.";
        long lost = (long)b - after;
        return lost > 0
            ? $"Your last online match did not finish,\nso the server took {lost.ToString(CultureInfo.InvariantCulture)} points for it. You have {now} points now."
            : $"Your last online match did not finish,\nso the server counted it as left. No points were taken: you have {now}.";
    }

    /// <summary>The notice for matches the server closed since the last login: left ones cost points, void ones count for no one; null when there were none.</summary>
    public static string? ClosedMatchesNotice(int left, int cut, int points)
    {
        string now = points.ToString(CultureInfo.InvariantCulture);
        string? leftText = left switch
        {
            <= 0 => null,
            1 => $"Your last online match did not finish, so the server\ncounted it as left: a loss. You have {now} points now.",
            _ => $"{left.ToString(CultureInfo.InvariantCulture)} online matches did not finish, so the server\ncounted them as left: losses. You have {now} points now.",
        };
        string? cutText = cut > 0 ? "A match was cut short when the server stopped.\nIt counts for no one: nothing was taken." : null;
        return leftText != null && cutText != null ? leftText + "\n" + cutText : leftText ?? cutText;
    }

    // the whole reply is checked before a label changes, so a bad one leaves the profile as it was
    private bool FillProfile(Reply data, string handler)
    {
        if (!data.TryText("win", out string win) || !data.TryText("loss", out string loss)
            || !data.TryText("score", out string score) || !data.TryText("position", out string position)
            || !int.TryParse(score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int points)
            || !int.TryParse(position, NumberStyles.None, CultureInfo.InvariantCulture, out int rank))
        {
            _client.BadReply(handler, "\"win\", \"loss\", \"score\" or \"position\" missing or not a number");
            return false;
        }
        OnlineClient.SetPlain(MyNicknameLabel, StoredKeys.UserNickname.Get(Store));
        OnlineClient.SetLabel(MyWinsLabel, "WIN: [ffcc00]" + StripBrackets(ShownCount.Of(win)) + "[-]");
        OnlineClient.SetLabel(MyLossesLabel, "LOSS: [ffcc00]" + StripBrackets(ShownCount.Of(loss)) + "[-]");
        OnlineClient.SetLabel(MyPointsLabel, "POINT: [ffcc00]" + ShownCount.Of(score) + "[-]");
        StoredKeys.OnlineScore.Set(Store, score);
        MyScore = points;
        OnlineClient.SetLabel(MyRankLabel, "RANK: [ffcc00]" + ShownCount.Of(position, ShownCount.MaxRank) + "[-]");
        // the board opens on the page of this rank: a nonsense rank opens a sane page
        MyRank = (int)Math.Min(rank, ShownCount.MaxRank);
        return true;
    }

    public IEnumerator<Wait> SeasonInfoReply(Reply data)
    {
        if (!_client.CheckEnvelope(data, "getSeasonInfo") || !data.Ok) yield break;
        if (!data.TryText("season", out string season) || !data.TryInt("days_left", out int days))
        {
            _client.BadReply("getSeasonInfo", "no \"season\" or integer \"days_left\"");
            yield break;
        }
        OnlineClient.SetLabel(SeasonLabel, "SEASON [ffcc00]" + StripBrackets(season) + "[-]");
        OnlineClient.SetLabel(DaysLeftLabel, "[ffcc00]" + Math.Clamp((long)days + 1, 0, ShownCount.MaxRank).ToString(CultureInfo.InvariantCulture) + "[-]");
    }

    public IEnumerator<Wait> PenaltyReply(Reply data)
    {
        if (!_client.CheckEnvelope(data, "givePenaltyForLeavers")) yield break;
        if (!data.Ok)
        {
            Log.Debug("ceza verilirken sorun oluştu.");
            yield break;
        }
        Log.Debug("ceza başarıyla verildi.");
        yield return Wait.NextFrame;
        RequestMyInfo("getMyInfo_2");
        RequestBoardPage(1, "leaderBoard_2");
    }

    public IEnumerator<Wait> MenuBoardReply(Reply data) => ShowMenuBoard(data, "leaderBoard", logs: true);

    public IEnumerator<Wait> MenuBoardAfterPenaltyReply(Reply data) => ShowMenuBoard(data, "leaderBoard_2", logs: false);

    private IEnumerator<Wait> ShowMenuBoard(Reply data, string handler, bool logs)
    {
        if (!_client.CheckEnvelope(data, handler)) yield break;
        if (!data.Ok)
        {
            if (logs) Log.Debug("leaderboard gelirken fail oldu.");
            yield break;
        }
        if (!ReadBoardRows(data, handler, out var rows)) yield break;
        if (logs) Log.Debug("leaderboard geldi");
        int shown = Math.Min(MenuBoardRows, rows.Count);
        for (int i = 0; i < shown; i++)
        {
            if (i < MenuBoardNameLabels.Length) OnlineClient.SetPlain(MenuBoardNameLabels[i], rows[i].Name);
            if (i < MenuBoardPointsLabels.Length) OnlineClient.SetPlain(MenuBoardPointsLabels[i], ShownCount.Of(rows[i].Score));
        }
        // a short page keeps the page count it had
        if (rows.Count >= MenuBoardRows && data.TryInt("page_count", out int pages)) LastBoardPage = pages;
    }

    /// <summary>The full board opens on the page that holds the user.</summary>
    public void OpenFullLeaderboard()
    {
        CurrentBoardPage = (int)Math.Ceiling(MyRank / (double)FullBoardRows);
        RequestBoardPage(CurrentBoardPage, "FullleaderBoard");
    }

    public void FullLeaderboardNextPage()
    {
        if (CurrentBoardPage >= LastBoardPage) return;
        CurrentBoardPage++;
        RequestBoardPage(CurrentBoardPage, "FullleaderBoard");
    }

    public void FullLeaderboardPreviousPage()
    {
        if (CurrentBoardPage <= 1) return;
        CurrentBoardPage--;
        RequestBoardPage(CurrentBoardPage, "FullleaderBoard");
    }

    public IEnumerator<Wait> FullLeaderboardReply(Reply data)
    {
        if (!_client.CheckEnvelope(data, "FullleaderBoard")) yield break;
        if (!data.Ok)
        {
            Log.Debug("fullboard gelirken fail oldu.");
            yield break;
        }
        if (!ReadBoardRows(data, "FullleaderBoard", out var rows)) yield break;
        if (rows.Count > FullBoardRows)
        {
            _client.BadReply("FullleaderBoard", $"{rows.Count} rows on one page");
            yield break;
        }
        Log.Debug("Full Leaderboard geldi");
        OnlineClient.SetLabel(FullBoardPageLabel, "PAGE [FBC000FF]" + CurrentBoardPage.ToString(CultureInfo.InvariantCulture) + ".[-]");
        for (int i = 0; i < FullBoardRows; i++)
        {
            SetRow(FullBoardNameCells, i, "Loading...");
            SetRow(FullBoardPointsCells, i, "0");
            SetRow(FullBoardWinCells, i, "0");
            SetRow(FullBoardLossCells, i, "0");
        }
        for (int i = 0; i < FullBoardRows; i++)
        {
            bool shown = i < rows.Count;
            ShowRow(FullBoardRankCells, i, shown);
            ShowRow(FullBoardNameCells, i, shown);
            ShowRow(FullBoardPointsCells, i, shown);
            ShowRow(FullBoardWinCells, i, shown);
            ShowRow(FullBoardLossCells, i, shown);
            if (!shown) continue;
            var row = rows[i];
            long rank = (CurrentBoardPage - 1L) * FullBoardRows + i + 1;
            string rankColour = row.IsMe ? "[00ff00]" : "[ffffff]";
            SetRow(FullBoardRankCells, i, rankColour + rank.ToString(CultureInfo.InvariantCulture) + ".[-]", markup: true);
            // the user's own row in green; names show as typed, so the colour is the label's own
            SetRow(FullBoardNameCells, i, row.Name, green: row.IsMe);
            SetRow(FullBoardPointsCells, i, ShownCount.Of(row.Score), green: row.IsMe);
            SetRow(FullBoardWinCells, i, ShownCount.Of(row.Win), green: row.IsMe);
            SetRow(FullBoardLossCells, i, ShownCount.Of(row.Loss), green: row.IsMe);
        }
    }

    private readonly record struct BoardRow(string Name, string Score, string Win, string Loss, bool IsMe);

    /// <summary>Every row of "users" read first; any row without its members makes the reply bad.</summary>
    private bool ReadBoardRows(Reply data, string handler, out List<BoardRow> rows)
    {
        rows = [];
        // a page is ten rows; far more is not a board the game can show
        if (!data.TryArray("users", 100, out var users))
        {
            _client.BadReply(handler, "\"users\" missing, not an array or too long");
            return false;
        }
        for (int i = 0; i < users.Count; i++)
        {
            var u = users[i];
            if (!Reply.TryText(u, "username", out string name) || !Reply.TryText(u, "score", out string score)
                || !Reply.TryText(u, "win", out string win) || !Reply.TryText(u, "loss", out string loss))
            {
                _client.BadReply(handler, $"row {i} lacks \"username\", \"score\", \"win\" or \"loss\"");
                return false;
            }
            Reply.TryInt(u, "is_me", out int me);
            rows.Add(new BoardRow(name, score, win, loss, me == 1));
        }
        return true;
    }

    private static readonly Engine.Rendering.Color MeGreen = new(0f, 1f, 0f, 1f);
    private static readonly Engine.Rendering.Color RowWhite = Engine.Rendering.Color.White;

    private static void SetRow(SceneObject[] cells, int i, string text, bool markup = false, bool green = false)
    {
        if (i >= cells.Length || cells[i]?.GetComponent<UiLabel>() is not { } label) return;
        label.SupportMarkup = markup;
        label.Text = text;
        if (!markup) label.Color = green ? MeGreen : RowWhite;
    }

    private static void ShowRow(SceneObject[] cells, int i, bool on)
    {
        if (i < cells.Length) cells[i]?.SetActive(on);
    }

    // a value put inside our own markup loses its brackets, so it cannot open a colour of its own
    private static string StripBrackets(string text) => text.Replace("[", "", StringComparison.Ordinal).Replace("]", "", StringComparison.Ordinal);
}
