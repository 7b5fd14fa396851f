namespace Vusk.Desktop;

/// <summary>
/// Places rectangles on pages of one size, in shelves, with a gap round each so that a draw
/// from one never samples its neighbour. A freed place is taken again by the next rectangle
/// that fits in it; a page whose places are all freed starts over.
/// </summary>
internal sealed class AtlasPacker(int pageWidth, int pageHeight, int gap)
{
    /// <summary>A placed rectangle: its page and its texels there.</summary>
    public readonly record struct Place(int Page, ScissorRect Texels);

    private sealed class Page
    {
        public readonly List<(int Top, int Height, int Right)> Shelves = [];
        public readonly List<ScissorRect> Freed = [];
        public int Live;
        public int Bottom;
    }

    private readonly List<Page> pages = [];

    public int PageWidth => pageWidth;
    public int PageHeight => pageHeight;

    /// <summary>A place for a rectangle of <paramref name="width"/> x <paramref name="height"/>, or none if it is larger than a page.</summary>
    public Place? Take(int width, int height)
    {
        int w = width + gap, h = height + gap;
        if (w > pageWidth || h > pageHeight || width <= 0 || height <= 0) return null;
        for (int p = 0; p < pages.Count; p++)
            if (TakeOn(pages[p], width, height, w, h) is { } texels) return new Place(p, texels);
        var page = new Page();
        pages.Add(page);
        return new Place(pages.Count - 1, TakeOn(page, width, height, w, h)!.Value);
    }

    public void Free(Place place)
    {
        var page = pages[place.Page];
        page.Freed.Add(place.Texels);
        if (--page.Live > 0) return;
        page.Shelves.Clear();
        page.Freed.Clear();
        page.Bottom = 0;
    }

    private ScissorRect? TakeOn(Page page, int width, int height, int w, int h)
    {
        for (int i = 0; i < page.Freed.Count; i++)
        {
            var freed = page.Freed[i];
            if (freed.Width < width || freed.Height < height) continue;
            page.Freed.RemoveAt(i);
            page.Live++;
            return freed with { Width = width, Height = height };
        }
        for (int i = 0; i < page.Shelves.Count; i++)
        {
            var (top, shelfHeight, right) = page.Shelves[i];
            if (h > shelfHeight || right + w > pageWidth) continue;
            page.Shelves[i] = (top, shelfHeight, right + w);
            page.Live++;
            return new ScissorRect(right, top, width, height);
        }
        if (page.Bottom + h > pageHeight) return null;
        page.Shelves.Add((page.Bottom, h, w));
        page.Bottom += h;
        page.Live++;
        return new ScissorRect(0, page.Bottom - h, width, height);
    }
}
