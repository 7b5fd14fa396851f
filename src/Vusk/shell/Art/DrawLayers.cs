using Vusk.Platform;

namespace Vusk.Shell.Art;

/// <summary>
/// Where the game's things draw: the world's layers back to front, then the interface canvases
/// above them, by sort order. The modal canvases stack dialog, loading overlay, advert, so an
/// advert covers everything and the overlay covers dialogs.
/// </summary>
public static class DrawLayers
{
    public static readonly SortingLayer Background = new(0);
    public static readonly SortingLayer Table = new(10);
    public static readonly SortingLayer Dice = new(20);
    public static readonly SortingLayer Effects = new(30);

    public const int DialogCanvas = 1000;
    public const int OverlayCanvas = 2000;
    public const int AdvertCanvas = 3000;
}
