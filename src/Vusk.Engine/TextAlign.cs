/*
 * Horizontal alignment of text; Left, the zero value, is the default.
 */
namespace Vusk.Platform;

public enum TextAlign { Left, Center, Right }
