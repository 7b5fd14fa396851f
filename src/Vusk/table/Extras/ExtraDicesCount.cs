using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;

namespace Vusk.Table.Extras;

/// <summary>
/// A number label that shows one stored count when its scene starts: an extra's stock, the online
/// wins or losses, the win percentage or a best total. An extra's stock is shown again whenever a
/// new one is stored, as after a use the server's answer brings it. It writes into the world label
/// or the interface text on its node.
/// </summary>
public sealed class ExtraDicesCount : Component
{
    /// <summary>Exactly one flag says which number this label shows.</summary>
    public bool IsDouble { get; init; }
    public bool IsPlus { get; init; }
    public bool IsUnTumbra { get; init; }
    public bool IsJocker { get; init; }
    public bool IsTotalWins { get; init; }
    public bool IsTotalLoses { get; init; }
    public bool IsWinsPercentage { get; init; }
    public bool IsMaxRaiting { get; init; }
    public bool IsMaxRaitingMonth { get; init; }
    public bool IsMaxRaitingWeek { get; init; }

    public string Text { get; private set; } = "";

    private bool IsStock => IsDouble || IsPlus || IsUnTumbra || IsJocker;

    protected override void OnStart() => Refresh();

    protected override void OnEnable()
    {
        if (IsStock) Settings.ExtraStockChanged += Refresh;
    }

    protected override void OnDisable() => Settings.ExtraStockChanged -= Refresh;

    private void Refresh()
    {
        if (IsWinsPercentage) Show(CultureNumbers.Grouped(Settings.GetWinsPercent()) + "%");
        else if (Count() is { } count) Show(CultureNumbers.Grouped(count));
    }

    private int? Count() =>
        IsDouble ? Settings.GetExtraDoule()
        : IsPlus ? Settings.GetExtraSix()
        : IsUnTumbra ? Settings.GetExtraUnTumbra()
        : IsJocker ? Settings.GetExtraJocker()
        : IsTotalWins ? Settings.GetTotalWins()
        : IsTotalLoses ? Settings.GetTotalLoses()
        : IsMaxRaiting ? Settings.MAX_RAITING
        : IsMaxRaitingMonth ? Settings.MAX_RAITING_MONTH
        : IsMaxRaitingWeek ? Settings.MAX_RAITING_WEEK
        : null;

    private void Show(string text)
    {
        Text = text;
        if (Get<TextLabel>() is { } label) label.Text = text;
        if (Get<UiText>() is { } uiText) uiText.Text = text;
    }
}
