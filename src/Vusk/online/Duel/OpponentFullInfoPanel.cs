using System.Globalization;
using Vusk.Online.Panels;
using Vusk.Platform;

namespace Vusk.Online.Duel;

/// <summary>The administrators' card of the rival's full profile.</summary>
public sealed class OpponentFullInfoPanel : Component
{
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

    /// <summary>The address of the rival's picture, for a social account; null for none.</summary>
    public string? AvatarAddressShown { get; private set; }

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
        if (profile.UserId.StartsWith(AvatarAddress.WebServerPrefix, StringComparison.Ordinal))
            AvatarAddressShown = AvatarAddress.Social(profile.UserId[AvatarAddress.WebServerPrefix.Length..]);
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
