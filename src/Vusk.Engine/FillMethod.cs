namespace Vusk.Platform;

/// <summary>How an image shows only part of itself: from the left, from the bottom, or as a clockwise sweep from the top.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial }
