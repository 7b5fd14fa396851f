using Vusk.Platform;

namespace Vusk.Shell.Art;

/// <summary>
/// The interface's sprites, by name and the size in canvas units they are painted at. Panels,
/// buttons, fields and bars are painted small to be nine-sliced: <see cref="Border"/> says how
/// much of each edge is corner, and a <see cref="UiImage"/> drawing one sets its slice to that
/// (or less, for smaller corners).
/// </summary>
public static class UiSprites
{
    public const float PanelBorder = 30;
    public const float ButtonBorder = 30;
    public const float FieldBorder = 24;
    public const float BarBorder = 18;

    public static readonly IReadOnlyList<string> ButtonColors = ["green", "red", "gold", "dark"];

    public static readonly IReadOnlyList<string> IconNames =
    [
        "sound_on", "sound_off", "music_on", "music_off", "bell_on", "bell_off",
        "info", "question", "warning", "close", "back", "settings", "shop", "trophy",
        "flag_en", "flag_ua", "flag_de", "flag_es", "flag_ru",
    ];

    public static Sprite Panel { get; } = new("ui/panel", 96, 96);
    public static Sprite PanelPlain { get; } = new("ui/panel_plain", 96, 96);
    public static Sprite ToggleOff { get; } = new("ui/toggle_off", 120, 60);
    public static Sprite ToggleOn { get; } = new("ui/toggle_on", 120, 60);
    public static Sprite Checkbox { get; } = new("ui/checkbox", 44, 44);
    public static Sprite Check { get; } = new("ui/check", 44, 44);
    public static Sprite Field { get; } = new("ui/field", 96, 96);
    public static Sprite Spinner { get; } = new("ui/spinner", 128, 128);
    public static Sprite BarBack { get; } = new("ui/bar_back", 400, 36);
    public static Sprite BarFill { get; } = new("ui/bar_fill", 400, 36);
    public static Sprite Title { get; } = new("ui/title_vusk", 900, 260);
    public static Sprite SplashDice { get; } = new("ui/splash_dice", 360, 240);

    /// <summary>A button face: "green", "red", "gold" or "dark".</summary>
    public static Sprite Button(string color) => new($"ui/button_{color}", 96, 96);

    /// <summary>The same button held down: the face lower, the base shorter.</summary>
    public static Sprite ButtonPressed(string color) => new($"ui/button_pressed_{color}", 96, 96);

    /// <summary>An icon by its name in <see cref="IconNames"/>, such as "sound_on" or "flag_ua".</summary>
    public static Sprite Icon(string name) => new($"ui/icon_{name}", 96, 96);

    /// <summary>The painted corner size of a sliced sprite, in canvas units; 0 for sprites drawn whole.</summary>
    public static float Border(string name) => name switch
    {
        "ui/panel" or "ui/panel_plain" => PanelBorder,
        "ui/field" => FieldBorder,
        "ui/bar_back" or "ui/bar_fill" => BarBorder,
        _ when name.StartsWith("ui/button_", StringComparison.Ordinal) => ButtonBorder,
        _ => 0,
    };

    public static IEnumerable<Sprite> All()
    {
        yield return Panel;
        yield return PanelPlain;
        foreach (var color in ButtonColors)
        {
            yield return Button(color);
            yield return ButtonPressed(color);
        }
        yield return ToggleOff;
        yield return ToggleOn;
        yield return Checkbox;
        yield return Check;
        yield return Field;
        yield return Spinner;
        foreach (var name in IconNames) yield return Icon(name);
        yield return BarBack;
        yield return BarFill;
        yield return Title;
        yield return SplashDice;
    }
}
