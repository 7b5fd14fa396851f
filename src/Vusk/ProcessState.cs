using Vusk.Menus.MainMenu;
using Vusk.Online;
using Vusk.Online.Account;
using Vusk.Online.Chat;
using Vusk.Online.Lobby;
using Vusk.Services.Advertising;
using Vusk.Services.GameServices;
using Vusk.Services.RemoteConfig;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Messages;
using Vusk.Shell.Navigation;
using Vusk.Shell.Sound;
using Vusk.Shell.Toasts;
using Vusk.Table.Core;
using Vusk.Table.Cups;
using Vusk.Table.Extras;
using Vusk.Table.LevelBar;
using Vusk.Table.ScoreCard;

namespace Vusk;

/// <summary>
/// The one owner of the game's statics that change while it runs, over every subsystem, so no
/// subsystem resets a neighbour's. Every engine start runs <see cref="Reset"/> (the game hands
/// it to the engine with the services), so a restarted engine, and every test, sees the game as
/// a new process would. Caches that always rebuild the same values (sprites, animator
/// controllers, skin looks) are not state and stay.
/// </summary>
public static class ProcessState
{
    public static void Reset()
    {
        Settings.Reset();
        RemoteConfigVariables.Reset();
        GameServerAddress.Reset();
        LocalizeManager.Reset();
        SendMessageUtil.Reset();
        SceneManagerUtils.Reset();
        ShowReclame.Reset();
        StartConnectionScript.Reset();
        GameServicesManager.Reset();
        RemoteConfigManager.Reset();
        SelectGameTypeGameManager.Reset();
        JockerDialogDice.ClearListeners();
        InputMessageScript.Reset();

        // The registered components read as absent once their world is gone; dropping them too
        // lets that world go.
        AdLayer.Reset();
        AudioScript.Reset();
        QuorvelDialog_Canvas.Reset();
        QuorvelProgressBar_Canvas.Reset();
        GameManagerBase.Reset();
        LobbyRoomGameManager.Reset();
        NetworkShakeScript.Reset();
        Score.Reset();
        ProgressScript.Reset();
    }
}
