/*
 * Vertical alignment of text; Middle, the zero value, is the default.
 */
namespace Vusk.Platform;

public enum TextVerticalAlign { Middle, Top, Bottom }
