/*
 * Turns the messages of the account room into stored settings, owned skins, bonus timers, events
 * and dialogs. RoomLink is given HandleMessage as its receiver, and HandleMessage picks a case by
 * message type. Most cases read their fields in order through one MessageFields, test Usable once
 * and only then store, so a reader's calls must follow the order of the fields. Results are kept
 * in Settings, Engine.Prefs and the web requests object; events are raised after storing, so
 * listeners find the new values. Some messages also cause an answer or a reconnect through the
 * partial class's sending and connecting methods.
 */
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;

namespace Vusk.Online.Account;

// What the account room sends, one handler per type. A message whose fields do not read as its
// type's is logged and dropped whole, so no half of it is stored.
public sealed partial class StartConnectionScript
{
    public const string RegisterTypeKey = "REGISTER_TYPE";
    public const string DeleteAccountKey = "DELETE_ACCOUNT";
    public const string LockReasonKey = "LOCK_REASON";
    /// <summary>
    /// A key for LocalizeManager, unlike the three above, which name stored values.
    /// </summary>
    public const string SocialLoginSuccessKey = "settings_fb_login_success";

    private void HandleMessage(NetMessage message)
    {
        // One reader per message: its position only moves forward, so it cannot be shared or
        // rewound. All switch sections share one scope, so a local declared in one case needs a
        // name no other case uses.
        var read = new MessageFields(message);
        switch (message.Type)
        {
            case MessageTypes.Time:
                string serverTime = read.Text();
                // BonusesTimes is touched only after ReceiveTime has returned true; the order of
                // the two tests matters.
                if (read.Usable() && web.ReceiveTime(serverTime)) OnApplicationRestored?.Invoke(web.BonusesTimes!.LocalTimeSpan);
                break;
            case MessageTypes.BonusTimes:
                int timeZoneOffset = read.Int();
                string now = read.Text();
                // The list has no count of its own: whatever follows the two fixed fields is an
                // entry, so a message of five fields gives three. An unreadable entry still moves
                // the reader on, so the loop ends, and Usable then rejects the whole list.
                var entries = new List<string>();
                while (read.Remaining > 0) entries.Add(read.Text());
                if (read.Usable()) web.ReceiveBonusTimes(timeZoneOffset, now, entries);
                break;
            case MessageTypes.Money:
                ReceiveMoney(read);
                break;
            case MessageTypes.SyncProgressChips:
                long balance = read.Long();
                if (!read.Usable()) break;
                // SyncGameProgressChips sends this amount while it is above zero; clearing it
                // keeps the same chips from being reported again. The balance received replaces
                // the stored one and is not added to it.
                Settings.LEVEL_BONUS_RECEIVED = 0;
                Settings.SetChips(balance);
                Settings.MONEY_LOADED = true;
                OnBalanceReceived?.Invoke();
                break;
            case MessageTypes.WinLoses:
                // Declarators run left to right, so field 0 is the wins and field 1 the losses;
                // reordering them would swap the two values.
                int wins = read.Int(), losses = read.Int();
                if (!read.Usable()) break;
                Settings.SetTotalWins(wins);
                Settings.SetTotalLoses(losses);
                break;
            case MessageTypes.WeekMonth:
                int week = read.Int(), month = read.Int();
                if (!read.Usable()) break;
                Settings.SetWeekNumber(week);
                Settings.SetMonthNumber(month);
                break;
            case MessageTypes.MaxesRatings:
                ReceiveRecords(read);
                break;
            case MessageTypes.NewMaxRating:
                // With the flag at 0, PostMaxRaiting stops sending the record, and the next
                // ReceiveRecords takes the server's value.
                Settings.POST_RAITING_MAX = 0;
                Engine.Prefs.Save();
                break;
            case MessageTypes.NewMaxMonthRating:
                Settings.POST_RAITING_MONTH_MAX = 0;
                break;
            case MessageTypes.NewMaxWeekRating:
                Settings.POST_RAITING_WEEK_MAX = 0;
                break;
            // The four boards share one event, which carries the text but not which board it
            // belongs to.
            case MessageTypes.LoadWeekRating or MessageTypes.LoadMonthRating or MessageTypes.LoadMaxRating or MessageTypes.LoadChipsRating:
                string board = read.Text();
                if (read.Usable()) MaxRaitingReceived?.Invoke(board);
                break;
            case MessageTypes.NeedUpdate:
                bool noChoice = read.Bool();
                if (!read.Usable()) break;
                Settings.IS_NEED_UPDATE = true;
                Settings.IS_NEED_UPDATE_NO_CHOISE = noChoice;
                break;
            case MessageTypes.LockAccount:
                // Takes the message itself, since Usable would reject the lock along with an
                // unreadable reason.
                ReceiveLock(message);
                break;
            case MessageTypes.DeleteAccount:
                // Leaves a saved mark only; nothing of the account is removed here.
                Engine.Prefs.SetInt(DeleteAccountKey, 1);
                Engine.Prefs.Save();
                break;
            case MessageTypes.IsAdmin:
                Settings.IS_ADMIN = true;
                break;
            case MessageTypes.ShowAdvertFrequency:
                int frequency = read.Int();
                if (read.Usable()) ReceiveAdvertFrequency(frequency);
                break;
            case MessageTypes.Vip:
                bool granted = read.Bool();
                if (read.Usable()) OwnedSkins.SetVip(granted);
                break;
            case MessageTypes.BoughtUnits:
                string diceKeys = read.Text(), cupKeys = read.Text();
                if (read.Usable()) OwnedSkins.Restore(OwnedSkins.Keys(diceKeys), OwnedSkins.Keys(cupKeys));
                break;
            case MessageTypes.DeleteItems:
                string keys = read.Text();
                if (!read.Usable()) break;
                OwnedSkins.Delete(OwnedSkins.Keys(keys));
                // Answers without fields once the keys are deleted; an unreadable list gets no
                // answer.
                Send(StartRoomMessages.ToServer.DeleteItems);
                break;
            case MessageTypes.FbRegisterSuccess:
                ReceiveSocialRegistration(read);
                break;
            case MessageTypes.FbRegisterFail:
                string failure = read.Text();
                if (read.Usable())
                    StandardDialogs.Message(Settings.MAIN_TITLE, failure, Settings.ACCEPT_BUTTON);
                break;
            case MessageTypes.Error:
                Engine.Log.Error("ERROR: " + string.Join(", ", message.Fields.Select(f => f.TextValue)));
                break;
            case MessageTypes.LoadDataError:
                Engine.Log.Error("LOAD_DATA_ERROR: " + string.Join(", ", message.Fields.Select(f => f.TextValue)));
                break;
            default:
                Engine.Log.Warning("THERE IS NO SUCH MESSAGE TYPE: " + message.Type);
                break;
        }
    }

    private void ReceiveMoney(MessageFields read)
    {
        long chips = read.Long();
        int doubles = read.Int(), sixes = read.Int(), untumbras = read.Int(), jockers = read.Int();
        if (!read.Usable()) return;
        Settings.SetChips(chips);
        Settings.SetExtraDouble(doubles);
        Settings.SetExtraSix(sixes);
        Settings.SetExtraUnTumbra(untumbras);
        Settings.SetExtraJocker(jockers);
        Settings.MONEY_LOADED = true;
        OnBalanceReceived?.Invoke();
        // Each of these sends only while its own flag is 1, so a record still waiting goes out
        // again with every balance received.
        PostMaxRaiting();
        PostMaxMonthRaiting();
        PostMaxWeekRaiting();
    }

    // A record still to be posted is the player's own and is sent again; otherwise the server's is taken.
    private void ReceiveRecords(MessageFields read)
    {
        int allTime = read.Int(), monthRecord = read.Int(), weekRecord = read.Int();
        if (!read.Usable()) return;
        var prefs = Engine.Prefs;
        // With the flag at 1, a local record of 900 and 700 from the server, 900 is sent and 700
        // is not stored; with the flag at 0, 700 overwrites the local record. The month and the
        // week are decided separately in the same way.
        if (Settings.POST_RAITING_MAX != 0) PostMaxRaiting();
        else prefs.SetInt(Settings.MaxRatingKey, allTime);
        if (Settings.POST_RAITING_MONTH_MAX != 0) PostMaxMonthRaiting();
        else prefs.SetInt(Settings.MaxRatingMonthKey, monthRecord);
        if (Settings.POST_RAITING_WEEK_MAX != 0) PostMaxWeekRaiting();
        else prefs.SetInt(Settings.MaxRatingWeekKey, weekRecord);
        prefs.Save();
    }

    // A lock always locks: a reason that does not read as a text only keeps the stored one.
    private static void ReceiveLock(NetMessage message)
    {
        Settings.IS_LOCKED_ACCOUNT = true;
        // Without a field the account is locked and the stored reason stays as it was.
        if (message.Count == 0) return;
        if (!message.TryGetText(0, out var reason))
        {
            Engine.Log.Warning($"The lock's reason in {message} is not a text; the stored one stays.");
            return;
        }
        // A blank reason, such as two spaces, removes the stored one; any other is stored
        // untrimmed.
        if (reason.Trim().Length > 0) Engine.Prefs.SetString(LockReasonKey, reason);
        else Engine.Prefs.DeleteKey(LockReasonKey);
        Engine.Prefs.Save();
    }

    // Raised, never lowered, except to 0, which switches interstitials off for the run.
    private static void ReceiveAdvertFrequency(int frequency)
    {
        // Written before the test below, so the value is kept even when no ads object exists yet.
        AdvertiseFrequencyStore.Write(frequency);
        if (ShowReclame.instance is not { } ads) return;
        if (frequency == 0)
        {
            ads.advertise_frequency = 0;
            ads.DisableAds();
        }
        else if (frequency > ads.advertise_frequency)
        {
            ads.advertise_frequency = frequency;
        }
    }

    private void ReceiveSocialRegistration(MessageFields read)
    {
        // Ten fields in a fixed order, with the token last, after the numbers.
        string registerType = read.Text(), code = read.Text(), login = read.Text();
        long chips = read.Long();
        int doubles = read.Int(), sixes = read.Int(), untumbras = read.Int(), experience = read.Int(), jockers = read.Int();
        string token = read.Text();
        if (!read.Usable()) return;
        Engine.Prefs.SetString(RegisterTypeKey, registerType);
        Engine.Prefs.Save();
        // Must come before TryToConnect: it changes the stored code and token, which is how
        // TryToConnect sees that the present link belongs to another account and opens the new
        // room.
        RegisteredAccount.Store(code, token, login, chips, doubles, sixes, untumbras, experience, jockers);
        StandardDialogs.Message(Settings.MAIN_TITLE, LocalizeManager.instance.GetValue(SocialLoginSuccessKey), Settings.ACCEPT_BUTTON,
            () => SceneManagerUtils.Instance.LoadSceneAsync(Shell.Navigation.Scenes.main_menu, ScreenChange.ButtonDelay));

        // The new account's own room from now on.
        TryToConnect();
    }
}
