/*
 * Matches a sprite name first against the exact names, then against four prefixes, and hands the
 * drawing to one painter. For a prefixed name, the painter gets only what follows the prefix. The
 * painter's own result comes back to the caller, and a name that matches nothing gives false with
 * nothing drawn.
 */
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// The interface's sprites, by the part of the name after "ui/": panels, buttons (and their
/// pressed faces), switches, the field, the spinner, icons, the bar, the title and the splash dice.
/// </summary>
internal static class UiPainter
{
    /// <summary>
    /// Must be tried before ButtonPrefix, which it also starts with. "button_pressed_x" gives "x"
    /// with the pressed flag true; in the other order it would give "pressed_x" with false.
    /// </summary>
    private const string PressedPrefix = "button_pressed_";
    private const string ButtonPrefix = "button_";
    /// <summary>
    /// Likewise tried before IconPrefix, or "icon_flag_x" would reach the icon painter as "flag_x".
    /// </summary>
    private const string FlagPrefix = "icon_flag_";
    private const string IconPrefix = "icon_";

    public static bool Paint(string name, int width, int height, Font font) => name switch
    {
        "panel" => UiPanelPainter.PaintPanel(width, height, goldEdge: true),
        "panel_plain" => UiPanelPainter.PaintPanel(width, height, goldEdge: false),
        "field" => UiPanelPainter.PaintField(width, height),
        "bar_back" => UiPanelPainter.PaintBarBack(width, height),
        "bar_fill" => UiPanelPainter.PaintBarFill(width, height),
        "toggle_off" => UiSwitchPainter.PaintToggle(width, height, on: false),
        "toggle_on" => UiSwitchPainter.PaintToggle(width, height, on: true),
        "checkbox" => UiSwitchPainter.PaintCheckbox(width, height),
        "check" => UiSwitchPainter.PaintCheck(width, height),
        "spinner" => UiSwitchPainter.PaintSpinner(width, height),
        "title_vusk" => UiTitlePainter.PaintTitle(width, height, font),
        "splash_dice" => UiTitlePainter.PaintSplashDice(width, height),
        _ when name.StartsWith(PressedPrefix, StringComparison.Ordinal) => UiButtonPainter.Paint(name[PressedPrefix.Length..], true, width, height),
        _ when name.StartsWith(ButtonPrefix, StringComparison.Ordinal) => UiButtonPainter.Paint(name[ButtonPrefix.Length..], false, width, height),
        _ when name.StartsWith(FlagPrefix, StringComparison.Ordinal) => UiFlagPainter.Paint(name[FlagPrefix.Length..], width, height),
        _ when name.StartsWith(IconPrefix, StringComparison.Ordinal) => UiIconPainter.Paint(name[IconPrefix.Length..], width, height),
        _ => false,
    };
}
