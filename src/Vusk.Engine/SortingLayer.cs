namespace Vusk.Platform;

/// <summary>Drawing layers, back to front.</summary>
public enum SortingLayer
{
    Background = 0,
    Table = 10,
    Dice = 20,
    Effects = 30,
    Interface = 40,
    Overlay = 50,
}
