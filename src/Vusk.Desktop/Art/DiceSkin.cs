using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// How one dice skin looks: the body runs from <see cref="Light"/> at the top to
/// <see cref="Dark"/> at the bottom, pips are <see cref="Pip"/> with <see cref="PipRing"/>
/// around them (transparent for none). Flag skins paint their flag over the body.
/// </summary>
internal sealed record DiceSkin(string Code, Color Light, Color Dark, Color Pip, Color PipRing, bool IsFlag = false);
