using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Toasts;
using Vusk.Table.Core;
using Vusk.Table.ScoreCard;

namespace Vusk.Table.Extras;

/// <summary>
/// One extra-dice button on the table. Each extra can be used once a game while its stock lasts:
/// the button lights while the table (or the card, for the double) says the extra may be used now,
/// and goes grey for good once used. The untumbra button only shows its state: the extra itself
/// is taken from the vusk dialog.
/// </summary>
public sealed class ExtraDices : Component, ITapHandler
{
    public const string NoDoubleKey = "settings_no_extra_double";
    public const string NoSixKey = "settings_no_extra_six";
    public const string NoJockerKey = "settings_no_extra_jocker";

    /// <summary>Grey of a button that cannot be tapped now.</summary>
    public static readonly Rgba Inactive = new(143 / 255f, 143 / 255f, 143 / 255f, 1);
    public static readonly Rgba ToastRed = new(1, 0, 0, 1);

    private GameManagerBase? table;
    private Score? card;

    /// <summary>Exactly one of the four kind flags is set.</summary>
    public bool IsDoublePoints { get; init; }
    public bool IsPlusSix { get; init; }
    public bool IsUnTumbra { get; init; }
    public bool IsJocker { get; init; }

    /// <summary>Used in this game, or no stock.</summary>
    public bool IsUsed { get; private set; }
    /// <summary>The button may be tapped now.</summary>
    public bool IsDiceActive { get; private set; }
    public SpriteRenderer sr { get; private set; } = null!;

    /// <summary>The player's stock of this button's extra.</summary>
    public int Stock =>
        IsDoublePoints ? Settings.GetExtraDoule()
        : IsPlusSix ? Settings.GetExtraSix()
        : IsJocker ? Settings.GetExtraJocker()
        : Settings.GetExtraUnTumbra();

    protected override void OnCreate() => sr = Node.Require<SpriteRenderer>();

    protected override void OnStart()
    {
        // The local tables' counts are stored, so they are known as the table opens; an online
        // table's come from its room, and a stale stored 0 must not mark the extra used.
        var registered = GameManagerBase.instance;
        if (registered?.ExtraStockKnown != false) UpdateDices();
        SetActiveButton(false);
        if (registered is null) return;
        Subscribe(registered);
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>New counts: a button whose stock is gone is used from now on.</summary>
    public void UpdateDices()
    {
        if (!IsUsed && Stock <= 0)
        {
            IsUsed = true;
            SetActiveButton(false);
            Unsubscribe();
        }
    }

    public void SetActiveButton(bool isActive)
    {
        IsDiceActive = isActive;
        sr.Tint = isActive ? Rgba.White : Inactive;
    }

    public void ExtraEnable(bool isEnable) => SetActiveButton(isEnable && !IsUsed);

    /// <summary>The untumbra extra was taken from the vusk dialog.</summary>
    public void UnTumbraPressed()
    {
        if (IsUsed)
        {
            SetActiveButton(false);
            return;
        }
        IsUsed = true;
        SetActiveButton(false);
        Unsubscribe();
        if (Score.instance is { } score) score.SetExtraDice(Score.UnTumbraExtra);
    }

    public void OnTap()
    {
        if (IsUsed)
        {
            if (!IsUnTumbra && Stock <= 0) ShowNoStockToast();
            return;
        }
        if (!Settings.CanDrop || !IsDiceActive || !Settings.IsYourMove) return;
        IsUsed = true;
        SetActiveButton(false);
        var registered = GameManagerBase.instance;
        // Unsubscribed first: the table's own answer to the extra raises the events this button listens to.
        Unsubscribe();
        if (registered is null) return;
        if (IsDoublePoints) registered.DoublePoints();
        else if (IsPlusSix) registered.PlusSix();
        else if (IsJocker) registered.Jocker();
    }

    private void ShowNoStockToast()
    {
        string key = IsDoublePoints ? NoDoubleKey : IsPlusSix ? NoSixKey : NoJockerKey;
        QuorvelToast.NewToast(QuorvelToast.DefaultTemplate)
            .SetText(LocalizeManager.instance.GetValue(key))
            .SetColor(ToastRed.R, ToastRed.G, ToastRed.B, ToastRed.A);
    }

    private void Subscribe(GameManagerBase registered)
    {
        table = registered;
        registered.UpdateExtraDices += UpdateDices;
        if (IsDoublePoints)
        {
            card = Score.instance;
            if (card is not null) card.EnableDoublePoints += ExtraEnable;
        }
        else if (IsPlusSix) registered.EnableSix += ExtraEnable;
        else if (IsJocker) registered.EnableJocker += ExtraEnable;
        else if (IsUnTumbra) registered.UnTumbraDialogPressed += UnTumbraPressed;
    }

    private void Unsubscribe()
    {
        if (card is not null) card.EnableDoublePoints -= ExtraEnable;
        card = null;
        if (table is null) return;
        table.EnableSix -= ExtraEnable;
        table.EnableJocker -= ExtraEnable;
        table.UnTumbraDialogPressed -= UnTumbraPressed;
        table.UpdateExtraDices -= UpdateDices;
    }
}
