/*
 * Takes the player into online play as a chain of timed routines that hand over to one another.
 * EnterOnline sends an "openGame" request, its reply leads through ShowConnectedLabel to
 * OpenRegistrationOrLogin, and that shows either the nickname screen or the logging-in screen
 * before the menu. On the nickname screen TryRegisterNickname starts SubmitNickname, and
 * SaveNicknameReply stores the new identity, announces it to the server and lets
 * FinishRegistration open the menu. Stored keys carry the identity and its token between visits,
 * while a few flags guard against double presses and replies that arrive after the player has
 * left.
 */
using System.Globalization;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

/// <summary>
/// The way into online play: the connecting screen, the device's announce or login, the
/// nickname registration and the logging-in screen. Its routines run on the client.
/// </summary>
public sealed class Registration
{
    // routine keys: each names one kind of routine this part starts and stops on the client
    private static readonly RoutineKey CycleCheckingLabelRoutine = new("CycleCheckingLabel");
    private static readonly RoutineKey CycleConnectingLabelRoutine = new("CycleConnectingLabel");
    private static readonly RoutineKey CycleLoggingInLabelRoutine = new("CycleLoggingInLabel");
    private static readonly RoutineKey FinishLoggingInRoutine = new("FinishLoggingIn");
    private static readonly RoutineKey FinishRegistrationRoutine = new("FinishRegistration");
    private static readonly RoutineKey OpenRegistrationOrLoginRoutine = new("OpenRegistrationOrLogin");
    private static readonly RoutineKey RegisterCooldownRoutine = new("RegisterCooldown");
    private static readonly RoutineKey ShowConnectedLabelRoutine = new("ShowConnectedLabel");
    private static readonly RoutineKey SubmitNicknameRoutine = new("SubmitNickname");

    private readonly OnlineClient _client;

    public Registration(OnlineClient client) => _client = client;

    private Runtime Runtime => _client.Runtime;

    private KeyValueStore Store => Runtime.Store;

    private Log Log => Runtime.Log;

    private GameRandom Random => Runtime.Random;

    /// <summary>The nickname field's text until the user types one; it never registers.</summary>
    public const string NicknamePlaceholder = "Enter a Nickname";

    /// <summary>Longest nickname the register button takes (the server's limit too).</summary>
    public const int NicknameMaxLength = 16;

    // the online screens (editor)
    public SceneObject? OnlineRootPanel;
    public SceneObject? ConnectingToServerPanel;
    public SceneObject? RegisterScreenPanel;
    public SceneObject? LoggingInPanel;
    public UiLabel? ConnectingLabel;
    public UiLabel? ConnectedLabel;
    public UiTextInput? NicknameField;
    public SceneObject? RegisterButton;
    public SceneObject? RegisterButtonDisabled;
    public SceneObject? NameCheckBar;
    public UiLabel? NameCheckLabel;

    /// <summary>
    /// False from an accepted press until RegisterCooldown has waited its 0.75 s.
    /// </summary>
    public bool RegisterCooldownDone = true;
    /// <summary>
    /// False from an accepted press until SaveNicknameReply gets a refusal or an unusable id. A
    /// successful registration leaves it false, so the same instance does not register twice.
    /// </summary>
    public bool RegisterAllowed = true;
    /// <summary>
    /// Set by EnterOnline: true on the first opening, false on later ones. It is not the only test
    /// for the nickname screen, since OpenRegistrationOrLogin also looks for a stored user id.
    /// </summary>
    public bool RegistrationRequired;

    /// <summary>
    /// Each set pads its dots with spaces to three characters, so the text keeps one length while
    /// it cycles; here that is 20 + 3 = 23 characters.
    /// </summary>
    private static readonly string[] ConnectTexts = ["CONNECTING TO SERVER.  ", "CONNECTING TO SERVER.. ", "CONNECTING TO SERVER...", "CONNECTING TO SERVER   "];
    private static readonly string[] LoginTexts = ["LOGGING IN.  ", "LOGGING IN.. ", "LOGGING IN...", "LOGGING IN   "];
    private static readonly string[] CheckingTexts = ["CHECKING.  ", "CHECKING.. ", "CHECKING...", "CHECKING   "];

    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>The online entry: the connecting screen, the announce or login request, then registration or the menu.</summary>
    public void EnterOnline()
    {
        var director = _client.Director;
        // This test comes before anything is stored or sent, so a failed entry leaves the
        // first-open mark and the identity as they were.
        if (!_client.NetVerified)
        {
            director?.Online.ShowEntryConnectionError();
            return;
        }
        // The back key must not quit while the entry runs; LeaveConnecting and FinishLoggingIn
        // give that back.
        if (director != null) director.BackKeyCanQuit = false;
        // Clears the mark of an earlier LeaveConnecting, which would otherwise end
        // ShowConnectedLabel before this entry got past the connecting screen.
        _entryLeft = false;
        OnlineClient.Show(OnlineRootPanel, true);
        OnlineClient.Show(ConnectingToServerPanel, true);
        // a second entry starts from the first label again
        if (ConnectingLabel != null) ConnectingLabel.Alpha = 1f;
        // ShowConnectedLabel ends with the connecting label at 0 and this one at 1, so both are
        // put back here.
        if (ConnectedLabel != null) ConnectedLabel.Alpha = 0f;
        Fade(OnlineNames.ConnectingPanel, 1f, 0.1f);
        _client.StartRoutine(CycleConnectingLabelRoutine, CycleConnectingLabel());
        director?.Online.FocusOnline(OnlineNames.ConnectingBackButton);

        int first = StoredKeys.FirstOpenDone.Get(Store);
        if (first == 0)
        {
            RegistrationRequired = true;
            // six digits, 100000 up to 999998
            string device = Random.Range(100000, 999999).ToString(CultureInfo.InvariantCulture);
            // The token belongs to the id it was derived from. Both are stored before the request
            // goes out because later steps read them back: SubmitNickname sends the token and
            // SaveNicknameReply builds the registered id from the device id.
            string token = RequestToken.Derive(device);
            StoredKeys.DeviceId.Set(Store, device);
            StoredKeys.RequestHash.Set(Store, token);
            _client.SendRequest(_client.EndpointUrl("openGame", ("phone_id", OnlineClient.QueryValue(device)), ("hash", OnlineClient.QueryValue(token))), 0f, false, "firstRegistrationForRegister", 0);
            // Marked without waiting for the reply. If the announce is lost, the next entry takes
            // the other branch and sends the same id and token again instead of drawing a new id.
            StoredKeys.FirstOpenDone.Set(Store, 1);
        }
        else if (first == 1)
        {
            RegistrationRequired = false;
            // The identity must match the stored token. Before registration that is the device id,
            // such as "123456"; afterwards it is the joined id, such as "42_123456", whose token
            // SaveNicknameReply stored in place of the first.
            string identity = StoredKeys.RegisteredAsUser.Get(Store) == 1 ? StoredKeys.RegisteredUserId.Get(Store) : StoredKeys.DeviceId.Get(Store);
            _client.SendRequest(_client.EndpointUrl("openGame", ("phone_id", OnlineClient.QueryValue(identity)), ("hash", OnlineClient.QueryValue(StoredKeys.RequestHash.Get(Store)))), 0f, false, "firstRegistrationForRegister", 0);
        }
    }

    public IEnumerator<Wait> CycleConnectingLabel() => _client.Cycle(t => OnlineClient.SetLabel(ConnectingLabel, t), ConnectTexts);

    /// <summary>
    /// Reply to the request EnterOnline sends. Only this variant starts the "connected" sequence
    /// that leads to the next screen.
    /// </summary>
    public IEnumerator<Wait> EntryOpenGameReply(Reply data) => OpenGameReply(data, "firstRegistrationForRegister", connected: true);

    /// <summary>
    /// Reply to the announce SaveNicknameReply sends with the new identity. It starts no screen
    /// sequence, because FinishRegistration is already bringing up the menu.
    /// </summary>
    public IEnumerator<Wait> RegisteredOpenGameReply(Reply data) => OpenGameReply(data, "firstRegistrationForLogin", connected: false);

    private IEnumerator<Wait> OpenGameReply(Reply data, string handler, bool connected)
    {
        // A reply that fails the envelope check ends here, before its result is looked at.
        if (!_client.CheckEnvelope(data, handler)) yield break;
        if (data.Ok)
        {
            Log.Debug("Server oyun açma isteği onaylandi.");
            if (connected) _client.StartRoutine(ShowConnectedLabelRoutine, ShowConnectedLabel());
            // Board and profile are asked for only once the device has a registered user. After a
            // fresh registration this holds, since SaveNicknameReply sets the key before it sends
            // the announce.
            if (StoredKeys.RegisteredAsUser.Get(Store) == 1)
            {
                _client.Profile.RequestBoardPage(1, "leaderBoard");
                _client.Profile.RequestMyInfo("getMyInfo");
            }
            else Log.Debug("Üyelik açılması gerekli.");
        }
        else
        {
            Log.Debug("giris yaparken sorun oldu.");
            _client.Director?.Online.ShowServerError();
        }
    }

    public IEnumerator<Wait> ShowConnectedLabel()
    {
        // From the reply to the next screen takes about 3 s: 1.5 + 0.1 + 1.2 + 0.05 here, then 0.2
        // in OpenRegistrationOrLogin.
        yield return Wait.Seconds(1.5f);
        // LeaveConnecting can stop this routine only if it is already running. When the reply
        // comes after the player left, the routine starts afterwards and this flag ends it.
        if (_entryLeft) yield break;
        // The cycle has to stop before the label fades, or it would go on changing the text under
        // the fade.
        _client.StopRoutine(CycleConnectingLabelRoutine);
        Fade(ConnectingLabel, 0f, 0.15f);
        yield return Wait.Seconds(0.1f);
        // Starts 0.1 s into the 0.15 s fade of the other label, so the two overlap briefly.
        Fade(ConnectedLabel, 1f, 0.15f);
        yield return Wait.Seconds(1.2f);
        OnlineClient.Show(ConnectingToServerPanel, true);
        // Only the fade takes the panel off the screen, as it is not deactivated here. That is why
        // ConnectingShown tests the alpha as well as the active state.
        Fade(OnlineNames.ConnectingPanel, 0f, 0.3f);
        yield return Wait.Seconds(0.05f);
        _client.StartRoutine(OpenRegistrationOrLoginRoutine, OpenRegistrationOrLogin());
    }

    public IEnumerator<Wait> OpenRegistrationOrLogin()
    {
        yield return Wait.Seconds(0.2f);
        var director = _client.Director;
        // The second test catches a device that announced itself on an earlier visit but never
        // finished a registration: RegistrationRequired is false then, yet no user id is stored.
        if (RegistrationRequired || StoredKeys.UserId.Get(Store).Length == 0)
        {
            OnlineClient.Show(ConnectingToServerPanel, true);
            OnlineClient.Show(director?.Online.RegistrationPanel, true);
            if (director != null) director.Panels.Open(PanelId.Registration);
            Fade(OnlineNames.RegisterPanel, 1f, 0.3f);
            OnlineClient.SetLabel(NameCheckLabel, "CHECKING.");
            // A refused nickname leaves this label red, so it goes back to white for a new visit.
            TintNamed(OnlineNames.RegisterStatusLabel, Color.White, 0.1f);
            _client.SetLabelNamed(OnlineNames.RegisterStatusLabel, "PLease Enter a Username For Register.");
            if (NicknameField != null)
            {
                // The placeholder is real field text, not a hint drawn over it, so NicknameUsable
                // has to reject it and UpdateRegisterButton has to clear it.
                NicknameField.Value = NicknamePlaceholder;
                // typing goes straight into the field; the placeholder clears at the first key
                Runtime.Ui.Focus(NicknameField);
                Runtime.Ui.FocusWhenReady(NicknameField);
            }
        }
        else
        {
            OnlineClient.Show(LoggingInPanel, true);
            Fade(OnlineNames.LoggingInPanel, 1f, 0.15f);
            _client.StartRoutine(CycleLoggingInLabelRoutine, CycleLoggingInLabel());
            _client.StartRoutine(FinishLoggingInRoutine, FinishLoggingIn());
        }
    }

    public IEnumerator<Wait> CycleLoggingInLabel() => _client.Cycle(t => _client.SetLabelNamed(OnlineNames.LoggingInLabel, t), LoginTexts);

    public IEnumerator<Wait> FinishLoggingIn()
    {
        // a server that went away since the connecting screen shows before the menu would open
        _client.ProbeServerNow();
        // Besides showing the animated label, this wait gives the probe above time to report
        // before NetVerified is read. The whole login screen lasts 3.2 + 0.65 + 0.65 = 4.5 s
        // before it fades.
        yield return Wait.Seconds(3.2f);
        _client.StopRoutine(CycleLoggingInLabelRoutine);
        _client.SetLabelNamed(OnlineNames.LoggingInLabel, " SUCCEDD!   ");
        yield return Wait.Seconds(0.65f);
        _client.SetLabelNamed(OnlineNames.LoggingInLabel, " SUCCEDD!   ");
        yield return Wait.Seconds(0.65f);
        OnlineClient.Show(LoggingInPanel, true);
        Fade(OnlineNames.LoggingInPanel, 0f, 0.15f);
        if (_client.Director is not { } director) yield break;
        // Restored before the connection test, so the back key works again whether the menu or the
        // error is shown.
        director.BackKeyCanQuit = true;
        if (!_client.NetVerified)
        {
            // the server went away while logging in: say so rather than drop the player on the menu
            Log.Warning("login failed: the server stopped answering");
            director.Online.ShowEntryConnectionError(LoginLostText);
            yield break;
        }
        Log.Debug("login done");
        director.Online.ShowOnlineMenu();
        _client.Profile.ShowPendingNotice();
    }

    /// <summary>What the player is told when the server goes away while logging in.</summary>
    public const string LoginLostText = "The server stopped answering while you were logging in.\nNothing was spent. Please try again later.";

    /// <summary>True while the nickname can be sent: not empty, not the placeholder, at most 16 characters.</summary>
    public bool NicknameUsable
    {
        get
        {
            // A missing field counts as an empty name and so is not usable.
            string name = NicknameField?.Value ?? "";
            // Length counts UTF-16 units: 16 plain letters pass and 17 do not, while a symbol
            // stored as a surrogate pair uses up two.
            return name.Length > 0 && name != NicknamePlaceholder && name.Length <= NicknameMaxLength;
        }
    }

    /// <summary>
    /// Brings the field and both buttons in line with the current text. It can be called
    /// repeatedly: a button is switched only when its state differs, and exactly one of the two is
    /// active when both exist.
    /// </summary>
    internal void UpdateRegisterButton()
    {
        if (NicknameField == null || NicknameField.IsDestroyed) return;
        // Clears the placeholder only while the field has focus, so an unfocused field keeps
        // showing it.
        if (NicknameField.IsFocused && NicknameField.Value == NicknamePlaceholder) NicknameField.Value = "";
        bool usable = NicknameUsable;
        if (RegisterButton != null && RegisterButton.ActiveSelf != usable) RegisterButton.SetActive(usable);
        if (RegisterButtonDisabled != null && RegisterButtonDisabled.ActiveSelf == usable) RegisterButtonDisabled.SetActive(!usable);
    }

    /// <summary>The register button: one registration at a time, and no second press within 0.75 s.</summary>
    public void TryRegisterNickname()
    {
        // Both flags must be up. SubmitNickname waits at least 2 s before it sends, so after a
        // refusal the 0.75 s cooldown is normally long over and RegisterAllowed is the one that
        // decides.
        if (!RegisterCooldownDone || !RegisterAllowed) return;
        // Lowered before the routines start, so another press finds the flags already down.
        RegisterCooldownDone = RegisterAllowed = false;
        _client.StartRoutine(RegisterCooldownRoutine, RegisterCooldown());
        _client.StartRoutine(SubmitNicknameRoutine, SubmitNickname());
    }

    public IEnumerator<Wait> RegisterCooldown()
    {
        yield return Wait.Seconds(0.75f);
        RegisterCooldownDone = true;
    }

    public IEnumerator<Wait> SubmitNickname()
    {
        Fade(NameCheckBar, 1f, 0.15f);
        // The cycle of an earlier attempt may still be running; stopping it first keeps two from
        // writing to the same label.
        _client.StopRoutine(CycleCheckingLabelRoutine);
        _client.StartRoutine(CycleCheckingLabelRoutine, CycleCheckingLabel());
        // Keeps the checking bar up for a random 2 to 5 s before the request is sent.
        yield return Wait.Seconds(Random.Range(2f, 5f));
        string name = NicknameField?.Value ?? "";
        // Kept for SaveNicknameReply, which stores this text as the nickname rather than whatever
        // the field holds by then.
        _sentNickname = name;
        _client.SendRequest(_client.EndpointUrl("saveName", ("username", OnlineClient.QueryValue(name)), ("hash", OnlineClient.QueryValue(StoredKeys.RequestHash.Get(Store)))), 0f, false, "userNickNameRegistration", 0);
        yield return Wait.Seconds(0.15f);
        Fade(NameCheckBar, 0f, 0.15f);
    }

    // the user left the connecting screen: a late reply opens nothing
    private bool _entryLeft;

    // the name the server was asked for; the field may have changed since
    private string _sentNickname = "";

    public IEnumerator<Wait> CycleCheckingLabel() => _client.Cycle(t => OnlineClient.SetLabel(NameCheckLabel, t), CheckingTexts);

    public IEnumerator<Wait> SaveNicknameReply(Reply data)
    {
        if (!_client.CheckEnvelope(data, "userNickNameRegistration")) yield break;
        if (data.Ok)
        {
            // The id must be plain digits 0 to 9, because it is stored and joined into the
            // registered id. The length test is needed as All is true for an empty string.
            if (!data.TryText("user_id", out string userId) || userId.Length == 0 || !userId.All(char.IsAsciiDigit))
            {
                _client.BadReply("userNickNameRegistration", "no usable \"user_id\"");
                // Nothing has been stored at this point, so the player can simply press the button
                // again.
                RegisterAllowed = true;
                yield break;
            }
            if (_client.Director is { } director) director.Panels.Close(PanelId.Registration);
            Log.Debug("kayit onaylandi ve id = " + userId);
            // User id and device id joined by an underscore: "42" and "123456" give "42_123456".
            // EnterOnline sends this as the identity on later visits.
            string rid = userId + "_" + StoredKeys.DeviceId.Get(Store);
            StoredKeys.UserId.Set(Store, userId);
            StoredKeys.RegisteredUserId.Set(Store, rid);
            StoredKeys.UserNickname.Set(Store, _sentNickname.Length > 0 ? _sentNickname : NicknameField?.Value ?? "");
            // FinishRegistration waits a second before it fades the screen, which leaves the
            // success texts set below time to be read.
            _client.StartRoutine(FinishRegistrationRoutine, FinishRegistration());
            OnlineClient.SetLabel(NameCheckLabel, "SUCCEEDED!");
            // Must be set before the announce below, because its reply asks for the board and
            // profile only when this key is 1.
            StoredKeys.RegisteredAsUser.Set(Store, 1);
            _client.SetLabelNamed(OnlineNames.RegisterStatusLabel, "           Registration Succeeded!           ");
            TintNamed(OnlineNames.RegisterStatusLabel, Green, 0.1f);
            string token = RequestToken.Derive(rid);
            // Replaces the token derived from the device id. Identity and token have to change
            // together, since EnterOnline sends the two as a pair.
            StoredKeys.RequestHash.Set(Store, token);
            _client.SendRequest(_client.EndpointUrl("openGame", ("phone_id", OnlineClient.QueryValue(rid)), ("hash", OnlineClient.QueryValue(token))), 0f, false, "firstRegistrationForLogin", 0);
            // There is no yield between setting "SUCCEEDED!" and this stop, so the cycle gets no
            // turn to overwrite it.
            _client.StopRoutine(CycleCheckingLabelRoutine);
        }
        else
        {
            Log.Debug("kayıt olurken sorun oldu");
            OnlineClient.SetLabel(NameCheckLabel, "ERROR");
            TintNamed(OnlineNames.RegisterStatusLabel, Red, 0.1f);
            // The server's code picks the message, and a code RefusalText does not know gets the
            // general one.
            _client.SetLabelNamed(OnlineNames.RegisterStatusLabel, RefusalText(data.Code));
            // Opens the button for another try with the same device id and token, which a refusal
            // leaves untouched.
            RegisterAllowed = true;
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

    public IEnumerator<Wait> FinishRegistration()
    {
        yield return Wait.Seconds(1f);
        OnlineClient.Show(RegisterScreenPanel, true);
        Fade(OnlineNames.RegisterPanel, 0f, 0.15f);
        // Focus is released only if the nickname field still has it, so focus that has moved
        // elsewhere is left alone.
        if (Runtime.Ui.Focused == NicknameField) Runtime.Ui.Focus(null);
        if (!_client.NetVerified) yield break;
        _client.Director?.Online.ShowOnlineMenu();
        _client.Profile.ShowPendingNotice();
    }

    /// <summary>
    /// Leaves the connecting screen while it waits (its back button and the back key): the label
    /// stops, the screens fade and the menu takes the keys again. Requests already sent still land.
    /// </summary>
    public void LeaveConnecting()
    {
        // The flag and the stops cover different moments: the stops end a sequence already under
        // way, and the flag ends one that a later reply starts.
        _entryLeft = true;
        _client.StopRoutine(CycleConnectingLabelRoutine);
        _client.StopRoutine(ShowConnectedLabelRoutine);
        _client.StopRoutine(OpenRegistrationOrLoginRoutine);
        Fade(OnlineNames.ConnectingPanel, 0f, 0.15f);
        if (_client.Director is { } director) director.BackKeyCanQuit = true;
    }

    /// <summary>The connecting screen is on show (it waits for the server).</summary>
    public bool ConnectingShown =>
        ConnectingToServerPanel is { ActiveInHierarchy: true } panel && panel.GetComponent<Widget>() is { Alpha: > 0.5f };

    // Named parts are looked up when used: a part the scene leaves out is skipped.
    private void Fade(string objectName, float alpha, float duration)
    {
        var w = Runtime.Scene.Find(objectName)?.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, alpha, duration);
    }

    private void Fade(Widget? w, float alpha, float duration)
    {
        if (w != null) Runtime.UiTweens.Alpha(w, alpha, duration);
    }

    /// <summary>
    /// The looked-up component is typed as Widget, so this calls the overload above, which skips a
    /// missing object or component.
    /// </summary>
    private void Fade(SceneObject? o, float alpha, float duration) => Fade(o?.GetComponent<Widget>(), alpha, duration);

    /// <summary>
    /// Changes only the colour of a named part, found as in Fade; the registration status label
    /// uses it for white, green and red.
    /// </summary>
    private void TintNamed(string objectName, Color to, float duration)
    {
        var w = Runtime.Scene.Find(objectName)?.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Color(w, to, duration);
    }
}
