using Vusk.Menus.Account;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;

namespace Vusk.Online.Panels;

/// <summary>
/// A player's panel at an online table: picture, name and win percentage, with a statistics
/// tooltip. The local player's panel fills itself from the stored account; the rival's is filled
/// by the table from the room's messages. The drawn default picture stays until a fetched one is
/// wide enough to show.
/// </summary>
public sealed class AvatarScript : Component
{
    public const string PercentKey = "stat_percent";
    public const string TotalWinsKey = "stat_total_wins_title";
    public const string TotalGamesKey = "stat_total_games_title";
    public const string NumberColour = "#4F89B3";
    public const double ToolTipSeconds = 4;

    // Set by the scene.
    public UiImage srAvatar { get; init; } = null!;
    public bool isYour { get; init; } = true;
    public UiText loginText { get; init; } = null!;
    public UiText winsPercent { get; init; } = null!;
    public Node? percentageWindow { get; init; }

    public bool isShown { get; private set; }

    /// <summary>The address of the picture last asked for; null while none was.</summary>
    public string? RequestedAddress { get; private set; }

    /// <summary>The fetched picture that is shown in place of the drawn one; null while the drawn one shows.</summary>
    public Picture? Picture => srAvatar.Sprite?.Picture;

    protected override void OnStart()
    {
        winsPercent.Text = "";
        percentageWindow?.SetActive(false);
        if (!isYour) return;
        if (Engine.Prefs.HasKey(AccountSignOut.SocialIdKey)) SetAvatar(Engine.Prefs.GetString(AccountSignOut.SocialIdKey));
        SetLogin(Settings.USER_LOGIN);
        SetPercent(Settings.GetWinsPercent());
    }

    /// <summary>Fetches the picture of an avatar code; an empty or unsafe code asks for nothing.</summary>
    public void SetAvatar(string FBCode)
    {
        if (AvatarAddress.For(FBCode) is not { } address) return;
        RequestedAddress = address;
        StartRoutine(AvatarFetch.Into(srAvatar, address));
    }

    public void SetLogin(string Login)
    {
        Engine.Log.Info("LOGIN: " + Login);
        // A name is the player's own choice of characters: shown as typed, never as markup.
        loginText.Markup = false;
        loginText.Text = Login;
    }

    public void SetPercent(int percent) => winsPercent.Text = CultureNumbers.Grouped(percent) + "%";

    public void ShowPercentageToolTip() => ToggleToolTip(withTotals: true);

    public void ShowPercentageToolTipWithNew() => ToggleToolTip(withTotals: false);

    public void HidePercentageToolTip()
    {
        isShown = false;
        percentageWindow?.SetActive(false);
    }

    private void ToggleToolTip(bool withTotals)
    {
        if (isShown)
        {
            CancelCall(nameof(HidePercentageToolTip));
            HidePercentageToolTip();
            return;
        }
        if (percentageWindow is null) return;
        percentageWindow.SetActive(true);
        isShown = true;
        var texts = LocalizeManager.instance;
        string text = texts.GetValue(PercentKey);
        if (withTotals)
        {
            int wins = Settings.GetTotalWins();
            text += "\n" + StatisticsLines(wins, wins + Settings.GetTotalLoses());
        }
        percentageWindow.GetInChildren<UiText>(includeInactive: true)!.Text = text;
        CallLater(nameof(HidePercentageToolTip), ToolTipSeconds);
    }

    /// <summary>The two lines of wins and games, the numbers coloured, as the tooltips of both players show them.</summary>
    public static string StatisticsLines(int wins, int games)
    {
        var texts = LocalizeManager.instance;
        return $"{texts.GetValue(TotalWinsKey)}: <color={NumberColour}>{wins}</color>\n{texts.GetValue(TotalGamesKey)}: <color={NumberColour}>{games}</color>";
    }
}
