/*
 * Takes a player from the online button to the multiplayer menu. startFake shows the connecting
 * screen and sends an openGame request; its reply starts a timed chain, connectedLabelChanger and
 * then connectServerCheck, which opens either the nickname form or the login screen. A nickname
 * goes out through tryRegisterUsername and validUserNameTest, and its reply stores the new
 * identity and sends openGame once more under it. The steps share the identity and token kept in
 * StoredKeys, so these must be written before the request that uses them. Routines are started and
 * stopped by name, so a name must match in both places.
 */
using System.Globalization;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

public sealed partial class ApiClass_
{
    /// <summary>The nickname field's text until the user types one; it never registers.</summary>
    public const string NicknamePlaceholder = "Enter a Nickname";

    /// <summary>Longest nickname the register button takes (the server's limit too).</summary>
    public const int NicknameMaxLength = 16;

    // the online screens (editor)
    public SceneObject? OnlineRootPanel;
    public SceneObject? ConnectingToserverPanel;
    public SceneObject? RegisterScreenPanel;
    public SceneObject? LoggingScreenPanel;
    public UiLabel? connectServerLabel;
    public UiLabel? connecttedServerLabel;
    public UiTextInput? nicknameField;
    public SceneObject? okButtonGreen;
    public SceneObject? okButtonRed;
    public SceneObject? validBar;
    public UiLabel? validLabel;

    /// <summary>
    /// A press on the register button needs both flags. spamFlag comes back on a timer, while
    /// permissionFlag comes back when the reply refuses the name or carries no usable id; after a
    /// successful registration the reply leaves it false.
    /// </summary>
    public bool spamFlag = true;
    public bool permissionFlag = true;
    /// <summary>
    /// Set by startFake from firstTimeOpen. It is not the only route to the form:
    /// connectServerCheck also opens it when no user id is stored, which covers a player who came
    /// in once and left without registering.
    /// </summary>
    public bool doesRegisterRequired;

    /// <summary>
    /// Each text ends in exactly three characters, dots padded with spaces, so its length stays the
    /// same as the dots change.
    /// </summary>
    private static readonly string[] ConnectTexts = ["CONNECTING TO SERVER.  ", "CONNECTING TO SERVER.. ", "CONNECTING TO SERVER...", "CONNECTING TO SERVER   "];
    private static readonly string[] LoginTexts = ["LOGGING IN.  ", "LOGGING IN.. ", "LOGGING IN...", "LOGGING IN   "];
    private static readonly string[] CheckingTexts = ["CHECKING.  ", "CHECKING.. ", "CHECKING...", "CHECKING   "];

    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>The online entry: the connecting screen, the announce or login request, then registration or the menu.</summary>
    public void startFake()
    {
        var m = M;
        // Without a verified network nothing is shown or sent from here; the director puts up the
        // connection error instead.
        if (!NetVerified)
        {
            m?.firstconnectionErrorFirstIn();
            return;
        }
        // The back key stays off during the entry; LeaveConnecting or the end of the login screen
        // turns it on again.
        if (m != null) m.escCanClickable = false;
        // Cleared before any request goes out, otherwise a leave from an earlier entry would make
        // connectedLabelChanger give up on this one.
        _entryLeft = false;
        Show(OnlineRootPanel, true);
        Show(ConnectingToserverPanel, true);
        // a second entry starts from the first label again
        if (connectServerLabel != null) connectServerLabel.alpha = 1f;
        if (connecttedServerLabel != null) connecttedServerLabel.alpha = 0f;
        Fade(SceneNames.ConnectingToserver, 1f, 0.1f);
        StartRoutine("connectLabelChanger", connectLabelChanger());
        m?.FocusOnline(SceneNames.connectingBackButton);

        // 0 means this device has no identity yet, 1 means one is stored. Any other value sends no
        // request.
        int first = StoredKeys.firstTimeOpen.Get(Store);
        if (first == 0)
        {
            doesRegisterRequired = true;
            // six digits, 100000 up to 999998
            string device = Random.Range(100000, 999999).ToString(CultureInfo.InvariantCulture);
            // The token is derived from the identity sent beside it, so phone_id and currentHash
            // are stored as a pair and must change together.
            string token = RequestToken.Derive(device);
            StoredKeys.phone_id.Set(Store, device);
            StoredKeys.currentHash.Set(Store, token);
            getRequest(EndpointUrl("openGame", ("phone_id", Q(device)), ("hash", Q(token))), 0f, false, "firstRegistrationForRegister", 0);
            // Set as soon as the request is handed over, without waiting for the reply, so a
            // failed first try reuses the same device number next time.
            StoredKeys.firstTimeOpen.Set(Store, 1);
        }
        else if (first == 1)
        {
            doesRegisterRequired = false;
            // A registered player is known by the combined id, an unregistered one by the device
            // number alone: with user id 42 and device 123456 that is "42_123456" or "123456".
            // currentHash was derived from the same string in either case.
            string identity = StoredKeys.alreadyRegisteredAsUser.Get(Store) == 1 ? StoredKeys.myRUserID.Get(Store) : StoredKeys.phone_id.Get(Store);
            getRequest(EndpointUrl("openGame", ("phone_id", Q(identity)), ("hash", Q(StoredKeys.currentHash.Get(Store)))), 0f, false, "firstRegistrationForRegister", 0);
        }
    }

    public IEnumerator<Wait> connectLabelChanger() => Cycle(t => SetLabel(connectServerLabel, t), ConnectTexts);

    public IEnumerator<Wait> firstRegistrationForRegister(Reply data) => OpenGameReply(data, "firstRegistrationForRegister", connected: true);

    public IEnumerator<Wait> firstRegistrationForLogin(Reply data) => OpenGameReply(data, "firstRegistrationForLogin", connected: false);

    /// <summary>
    /// Shared by both openGame replies. The first entry passes connected as true and moves the
    /// screens on; the one after registration passes false, because successRegisterEnd already
    /// opens the menu.
    /// </summary>
    private IEnumerator<Wait> OpenGameReply(Reply data, string handler, bool connected)
    {
        if (!Envelope(data, handler)) yield break;
        if (data.Ok)
        {
            Log.Info("Server oyun açma isteği onaylandi.");
            if (connected) StartRoutine("connectedLabelChanger", connectedLabelChanger());
            // The leaderboard and the player's own figures are requested only for a registered
            // user. A new device gets just the log line here and reaches the form through
            // connectedLabelChanger.
            if (StoredKeys.alreadyRegisteredAsUser.Get(Store) == 1)
            {
                RequestBoardPage(1, "leaderBoard");
                RequestMyInfo("getMyInfo");
            }
            else Log.Info("Üyelik açılması gerekli.");
        }
        else
        {
            Log.Info("giris yaparken sorun oldu.");
            M?.serverErrorOccurredFirstIn();
        }
    }

    public IEnumerator<Wait> connectedLabelChanger()
    {
        yield return Wait.Seconds(1.5f);
        // LeaveConnecting can only stop a routine that is already running. A reply that lands
        // after the player left starts this one anew, and this test ends it.
        if (_entryLeft) yield break;
        // The dots must stop before the two labels cross-fade, or the old label would go on
        // changing while it fades.
        StopRoutine("connectLabelChanger");
        Fade(connectServerLabel, 0f, 0.15f);
        yield return Wait.Seconds(0.1f);
        Fade(connecttedServerLabel, 1f, 0.15f);
        yield return Wait.Seconds(1.2f);
        Show(ConnectingToserverPanel, true);
        Fade(SceneNames.ConnectingToserver, 0f, 0.3f);
        yield return Wait.Seconds(0.05f);
        StartRoutine("connectServerCheck", connectServerCheck());
    }

    public IEnumerator<Wait> connectServerCheck()
    {
        yield return Wait.Seconds(0.2f);
        var m = M;
        if (doesRegisterRequired || StoredKeys.myUserID.Get(Store).Length == 0)
        {
            Show(ConnectingToserverPanel, true);
            Show(m?.firstRegisterScreenPanel, true);
            // Stays true while the nickname is outstanding; userNickNameRegistration clears it
            // once the server returns a usable id.
            if (m != null) m.firstRegistertoMultiplayer = true;
            Fade(SceneNames.RegisterScreen, 1f, 0.3f);
            SetLabel(validLabel, "CHECKING.");
            TintNamed(SceneNames.statusregLabel_, Color.White, 0.1f);
            SetLabel(SceneNames.statusregLabel_, "PLease Enter a Username For Register.");
            if (nicknameField != null)
            {
                nicknameField.value = NicknamePlaceholder;
                // typing goes straight into the field; the placeholder clears at the first key
                Runtime.Ui.Focus(nicknameField);
                Runtime.Ui.FocusWhenReady(nicknameField);
            }
        }
        else
        {
            Show(LoggingScreenPanel, true);
            Fade(SceneNames.LoggingScreen, 1f, 0.15f);
            // The two routines run side by side: this one cycles the label without end, and
            // loginScreenChangeDone stops it after 3.2 s.
            StartRoutine("loginScreenChange", loginScreenChange());
            StartRoutine("loginScreenChangeDone", loginScreenChangeDone());
        }
    }

    public IEnumerator<Wait> loginScreenChange() => Cycle(t => SetLabel(SceneNames.ldslds, t), LoginTexts);

    /// <summary>
    /// Runs purely on time, 3.2 + 0.65 + 0.65 = 4.5 s before the screen fades; it does not wait for
    /// any reply.
    /// </summary>
    public IEnumerator<Wait> loginScreenChangeDone()
    {
        yield return Wait.Seconds(3.2f);
        StopRoutine("loginScreenChange");
        SetLabel(SceneNames.ldslds, " SUCCEDD!   ");
        yield return Wait.Seconds(0.65f);
        SetLabel(SceneNames.ldslds, " SUCCEDD!   ");
        yield return Wait.Seconds(0.65f);
        Show(LoggingScreenPanel, true);
        Fade(SceneNames.LoggingScreen, 0f, 0.15f);
        Log.Info("login done");
        // The network is asked again because seconds have passed since startFake checked it.
        if (NetVerified && M is { } m)
        {
            m.MuliplayerMenuIn();
            m.escCanClickable = true;
        }
    }

    /// <summary>True while the nickname can be sent: not empty, not the placeholder, at most 16 characters.</summary>
    public bool NicknameUsable
    {
        get
        {
            // A missing field counts as an empty name. Length counts UTF-16 units, so 16 plain
            // letters pass and 17 do not, and most emoji use up two.
            string name = nicknameField?.value ?? "";
            return name.Length > 0 && name != NicknamePlaceholder && name.Length <= NicknameMaxLength;
        }
    }

    private void RegisterButtonUpdate()
    {
        if (nicknameField == null || nicknameField.IsDestroyed) return;
        // Clearing the placeholder comes before the test below, so the buttons are judged on the
        // text the player now sees.
        if (nicknameField.IsFocused && nicknameField.value == NicknamePlaceholder) nicknameField.value = "";
        bool usable = NicknameUsable;
        // Green and red are kept opposite to each other, and SetActive is called only when the
        // state really changes.
        if (okButtonGreen != null && okButtonGreen.activeSelf != usable) okButtonGreen.SetActive(usable);
        if (okButtonRed != null && okButtonRed.activeSelf == usable) okButtonRed.SetActive(!usable);
    }

    /// <summary>The register button: one registration at a time, and no second press within 0.75 s.</summary>
    public void tryRegisterUsername()
    {
        if (!spamFlag || !permissionFlag) return;
        spamFlag = permissionFlag = false;
        StartRoutine("spamFlagChange", spamFlagChange());
        StartRoutine("validUserNameTest", validUserNameTest());
    }

    public IEnumerator<Wait> spamFlagChange()
    {
        yield return Wait.Seconds(0.75f);
        spamFlag = true;
    }

    public IEnumerator<Wait> validUserNameTest()
    {
        Fade(validBar, 1f, 0.15f);
        StopRoutine("checkingnum");
        StartRoutine("checkingnum", checkingnum());
        // The request waits a random 2 to 5 s behind the checking label. The name is read after
        // the wait, so edits made meanwhile are what gets sent.
        yield return Wait.Seconds(Random.Range(2f, 5f));
        string name = nicknameField?.value ?? "";
        _sentNickname = name;
        getRequest(EndpointUrl("saveName", ("username", Q(name)), ("hash", Q(StoredKeys.currentHash.Get(Store)))), 0f, false, "userNickNameRegistration", 0);
        yield return Wait.Seconds(0.15f);
        Fade(validBar, 0f, 0.15f);
    }

    // the user left the connecting screen: a late reply opens nothing
    private bool _entryLeft;

    // the name the server was asked for; the field may have changed since
    private string _sentNickname = "";

    public IEnumerator<Wait> checkingnum() => Cycle(t => SetLabel(validLabel, t), CheckingTexts);

    public IEnumerator<Wait> userNickNameRegistration(Reply data)
    {
        if (!Envelope(data, "userNickNameRegistration")) yield break;
        if (data.Ok)
        {
            // The id becomes part of the stored identity, so it must be one or more ASCII digits.
            // Anything else stores nothing and lets the player try again.
            if (!data.TryText("user_id", out string userId) || userId.Length == 0 || !userId.All(char.IsAsciiDigit))
            {
                BadReply("userNickNameRegistration", "no usable \"user_id\"");
                permissionFlag = true;
                yield break;
            }
            if (M is { } m) m.firstRegistertoMultiplayer = false;
            Log.Info("kayit onaylandi ve id = " + userId);
            string rid = userId + "_" + StoredKeys.phone_id.Get(Store);
            StoredKeys.myUserID.Set(Store, userId);
            StoredKeys.myRUserID.Set(Store, rid);
            StoredKeys.myUserNickName.Set(Store, _sentNickname.Length > 0 ? _sentNickname : nicknameField?.value ?? "");
            StartRoutine("successRegisterEnd", successRegisterEnd());
            SetLabel(validLabel, "SUCCEEDED!");
            // Must be set before the openGame request below is answered, because OpenGameReply
            // reads it to decide whether to load the leaderboard and player info.
            StoredKeys.alreadyRegisteredAsUser.Set(Store, 1);
            SetLabel(SceneNames.statusregLabel_, "           Registration Succeeded!           ");
            TintNamed(SceneNames.statusregLabel_, Green, 0.1f);
            // The identity changes from the device number to the combined id, so a new token is
            // derived and replaces the device's one before the request uses it.
            string token = RequestToken.Derive(rid);
            StoredKeys.currentHash.Set(Store, token);
            getRequest(EndpointUrl("openGame", ("phone_id", Q(rid)), ("hash", Q(token))), 0f, false, "firstRegistrationForLogin", 0);
            StopRoutine("checkingnum");
        }
        else
        {
            Log.Info("kayıt olurken sorun oldu");
            SetLabel(validLabel, "ERROR");
            TintNamed(SceneNames.statusregLabel_, Red, 0.1f);
            SetLabel(SceneNames.statusregLabel_, RefusalText(data.Code));
            // Lets the button work again, provided the 0.75 s timer has also run out.
            permissionFlag = true;
        }
    }

    /// <summary>What the registration screen says when the server refuses a nickname.</summary>
    public static string RefusalText(string code) => code switch
    {
        "name_taken" => "That nickname is taken. Please try another.",
        "name_too_long" => "At most 16 characters. Please try again.",
        "name_spaces" => "No spaces at the start or end. Please try again.",
        "name_markup" => "No [ or ] in a nickname. Please try again.",
        "name_characters" => "That nickname has characters we cannot show.",
        "name_empty" => "Please enter a nickname.",
        _ => "An error occurred. Please try again.",
    };

    public IEnumerator<Wait> successRegisterEnd()
    {
        yield return Wait.Seconds(1f);
        Show(RegisterScreenPanel, true);
        Fade(SceneNames.RegisterScreen, 0f, 0.15f);
        if (Runtime.Ui.Focused == nicknameField) Runtime.Ui.Focus(null);
        // Opens the menu one second after registration, whether or not the second openGame request
        // has been answered.
        if (NetVerified) M?.MuliplayerMenuIn();
    }

    /// <summary>
    /// Leaves the connecting screen while it waits (its back button and the back key): the label
    /// stops, the screens fade and the menu takes the keys again. Requests already sent still land.
    /// </summary>
    public void LeaveConnecting()
    {
        _entryLeft = true;
        // Stops each step of the connecting chain, whichever one is running, so neither the form
        // nor the login screen opens after the player has left.
        StopRoutine("connectLabelChanger");
        StopRoutine("connectedLabelChanger");
        StopRoutine("connectServerCheck");
        Fade(SceneNames.ConnectingToserver, 0f, 0.15f);
        if (M is { } m) m.escCanClickable = true;
    }

    /// <summary>The connecting screen is on show (it waits for the server).</summary>
    public bool ConnectingShown =>
        ConnectingToserverPanel is { activeInHierarchy: true } panel && panel.GetComponent<Widget>() is { alpha: > 0.5f };
}
