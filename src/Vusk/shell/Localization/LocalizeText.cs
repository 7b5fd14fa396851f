using Vusk.Platform;

namespace Vusk.Shell.Localization;

/// <summary>Shows the text of <see cref="Key"/> on the world label of its object.</summary>
public sealed class LocalizeText : Component
{
    public string Key { get; init; } = "";

    protected override void OnStart()
    {
        if (Key.Length > 0) SetText(LocalizeManager.instance.GetValue(Key));
    }

    public void SetText(string text)
    {
        if (Get<TextLabel>() is { } label) label.Text = LocalizeManager.ToLineBreaks(text);
    }
}
