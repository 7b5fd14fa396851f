using System.Collections;
using Vusk.Platform;
using Vusk.Shell;

namespace Vusk.Online.Panels;

/// <summary>
/// The first-move panel: one rolling die for each player; the higher face moves first (a tie goes
/// to the rival, as the room decides), and the winner's name turns green before the panel goes.
/// </summary>
public sealed class DecideFirstMove : Component
{
    public const double WinnerSeconds = 2.5, HiddenSeconds = 4.2, GoneSeconds = 4.5;
    public static readonly Rgba WinnerColour = new(0, 233 / 255f, 30 / 255f, 1);

    // Set by the scene.
    public UiText YourLoginText { get; init; } = null!;
    public UiText RivalLoginText { get; init; } = null!;
    public GenerateDecideDice YourDice { get; init; } = null!;
    public GenerateDecideDice RivalDice { get; init; } = null!;

    public bool is_you_winner { get; private set; }

    /// <summary>Raised shortly before the panel goes, so the table can show what follows it.</summary>
    public event EventHandler? PanelHidedEvent;

    public void SetData(int your_dice, string rival_login, int rival_dice)
    {
        YourLoginText.Markup = false;
        RivalLoginText.Markup = false;
        YourLoginText.Text = Settings.USER_LOGIN;
        YourDice.GenerateDice(your_dice);
        RivalLoginText.Text = rival_login;
        RivalDice.GenerateDice(rival_dice);
        is_you_winner = your_dice > rival_dice;
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        yield return Wait.Seconds(WinnerSeconds);
        (is_you_winner ? YourLoginText : RivalLoginText).Color = WinnerColour;
        yield return Wait.Seconds(HiddenSeconds - WinnerSeconds);
        PanelHidedEvent?.Invoke(this, EventArgs.Empty);
        yield return Wait.Seconds(GoneSeconds - HiddenSeconds);
        Node.Destroy();
    }
}
