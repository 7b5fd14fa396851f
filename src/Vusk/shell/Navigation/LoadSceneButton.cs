/*
 * Clicking the object's button runs Press, which either stops at the not-enough-chips dialog or
 * hands LoadSceneName to SceneManagerUtils, covering the wait with an overlay or an advert. The
 * caption is set at start and follows language changes only while the component is enabled and
 * SubscribeLanguageCangedEvent is set.
 */
using Vusk.Platform;
using Vusk.Shell.Localization;

namespace Vusk.Shell.Navigation;

/// <summary>A button that opens a screen, after an optional check that the chips cover the last stake.</summary>
public sealed class LoadSceneButton : Component
{
    public const string ChipsTitleKey = "dialog_chips_title";
    public const string ChipsMessageKey = "dialog_chips_message";
    public const string ShopButtonKey = "shop_main_title_capital";

    private readonly LanguageChangeSubscription languageChanges = new();

    public UiText? ButtonTextObject { get; init; }
    public string Key { get; init; } = "";
    public bool SubscribeLanguageCangedEvent { get; init; }
    public string LoadSceneName { get; init; } = "";
    /// <summary>The change counts for interstitials, and one may show instead of the overlay.</summary>
    public bool IsShowAdvert { get; init; }
    public bool IsRiskCheckBet { get; init; }

    protected override void OnStart()
    {
        SetText();
        Get<UiButton>()?.OnClick.AddListener(Press);
    }

    protected override void OnEnable()
    {
        if (SubscribeLanguageCangedEvent) languageChanges.Subscribe(SetText);
    }

    protected override void OnDisable() => languageChanges.Unsubscribe();

    public void SetText()
    {
        if (ButtonTextObject is not null) ButtonTextObject.Text = LocalizeManager.instance.GetValue(Key);
    }

    public void Press()
    {
        ScreenChange.PlayButtonSound();
        long chips = Settings.GetChips();
        // Chips equal to the stake pass: with a last stake of 500, 499 chips open the dialog and
        // 500 go on. Returning here also keeps a refused press out of the advert count.
        if (IsRiskCheckBet && chips < Settings.LAST_RISK_BET)
        {
            NavigationDialogs.ShowNotEnoughChips();
            return;
        }
        if (!IsShowAdvert)
        {
            ScreenChange.ShowLoadingOverlay();
            SceneManagerUtils.Instance.LoadSceneAsync(LoadSceneName, ScreenChange.ButtonDelay);
            return;
        }
        SceneManagerUtils.Instance.LoadSceneAsync(LoadSceneName, ScreenChange.ButtonDelay);
        // AdvertShown counts the change as well as answering, so call it once per press.
        if (!ScreenChange.AdvertShown()) ScreenChange.ShowLoadingOverlay();
    }
}
