using System.Globalization;
using Vusk.Online.Panels;
using Vusk.Platform;
using Vusk.Shell.Toasts;

namespace Vusk.Online.Duel;

/// <summary>The administrators' card of the rival's full profile; a tap on the id copies it.</summary>
public sealed class OpponentFullInfoPanel : Component
{
    public const string CopiedToast = "Copied!";

    // Set by the template.
    public UiText userIdText { get; init; } = null!;
    public UiText loginText { get; init; } = null!;
    public UiText firstNameText { get; init; } = null!;
    public UiText lastNameText { get; init; } = null!;
    public UiText createdText { get; init; } = null!;
    public UiText advertText { get; init; } = null!;
    public UiText deviceText { get; init; } = null!;
    public UiText operSystemText { get; init; } = null!;
    public UiText moneyText { get; init; } = null!;
    public UiText doubleText { get; init; } = null!;
    public UiText sixText { get; init; } = null!;
    public UiText untumbraText { get; init; } = null!;
    public UiText jockerText { get; init; } = null!;
    public UiText codeVersionText { get; init; } = null!;
    public UiText countryText { get; init; } = null!;
    public UiText cityText { get; init; } = null!;
    public UiImage avatarImage { get; init; } = null!;

    // Filled as soon as it is made, before it joins its dialog and the world: the picture is fetched when it starts.
    private string? avatarAddress;

    protected override void OnStart()
    {
        if (avatarAddress is not null) StartRoutine(AvatarFetch.Into(avatarImage, avatarAddress));
    }

    public void Init(OpponentProfile profile)
    {
        // Every text here was typed by the rival or their device: shown as it stands.
        Plain(userIdText, profile.UserId);
        Plain(loginText, profile.Login);
        Plain(firstNameText, profile.FirstName);
        Plain(lastNameText, profile.LastName);
        Plain(createdText, profile.Created);
        Plain(deviceText, profile.Device);
        Plain(operSystemText, profile.OperatingSystem);
        Plain(countryText, profile.Country);
        Plain(cityText, profile.City);
        advertText.Text = Number(profile.Advert);
        moneyText.Text = GetMoneyFormated(profile.Chips);
        doubleText.Text = Number(profile.Doubles);
        sixText.Text = Number(profile.PlusSixes);
        untumbraText.Text = Number(profile.Untumbras);
        jockerText.Text = Number(profile.Jockers);
        codeVersionText.Text = Number(profile.CodeVersion);
        // A social account's code is "fb_" and its social id, whose picture is the network's.
        if (profile.UserId.StartsWith(AvatarAddress.WebServerPrefix, StringComparison.Ordinal))
            avatarAddress = AvatarAddress.Social(profile.UserId[AvatarAddress.WebServerPrefix.Length..]);
    }

    public void CopyIdToClipboard()
    {
        Engine.Clipboard.SetText(userIdText.Text);
        QuorvelToast.NewToast(QuorvelToast.DefaultTemplate).SetText(CopiedToast);
    }

    /// <summary>An amount in thousands, millions or billions with one decimal, in the player's culture.</summary>
    public static string GetMoneyFormated(long money)
    {
        float amount = money;
        (float value, string suffix) = amount switch
        {
            > 1e9f => (amount / 1e9f, " B"),
            > 1e6f => (amount / 1e6f, " M"),
            > 1000f => (amount / 1000f, " K"),
            _ => (amount, ""),
        };
        return value.ToString("N1", CultureInfo.CurrentCulture) + suffix;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Plain(UiText label, string text)
    {
        label.Markup = false;
        label.Text = text;
    }
}
