using Vusk.Platform;

namespace Vusk.Shell.Localization;

/// <summary>Shows the text of <see cref="Key"/> on the interface text of its object.</summary>
public sealed class LocalizeTextUI : Component
{
    public string Key { get; init; } = "";

    protected override void OnStart()
    {
        if (Get<UiText>() is { } text) text.Text = LocalizeManager.ToLineBreaks(LocalizeManager.instance.GetValue(Key));
    }
}
