using Vusk.Desktop;

namespace Vusk.Tests.Desktop;

public sealed class TrueTypeMetricsTests
{
    private const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    // Widths Raylib measured for this font loaded as the window loads it (MeasureTextEx, no spacing).
    [Theory]
    [InlineData("Überspringen", 30, 170.15625)]
    [InlineData("Desactivado", 17.3, 90.28437)]
    [InlineData("Benachrichtigungston", 30, 276.5625)]
    [InlineData("Пропустити ґ Її", 30, 202.5)]
    [InlineData("¡Vusk! Usa un Untumbra", 17.3, 179.7578)]
    public void A_text_is_as_wide_as_the_window_draws_it(string text, float size, float width)
    {
        Assert.Equal(width, TrueTypeMetrics.Load(DejaVuSans).Width(text, size), 3);
    }
}
