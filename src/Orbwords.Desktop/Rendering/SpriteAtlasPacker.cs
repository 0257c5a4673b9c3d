namespace Orbwords.Desktop;

/// <summary>
/// Places sprite pictures in shelves on square atlas pages. Every place starts on a multiple of
/// <see cref="Alignment"/> and keeps that much clear round it, so the first mipmap levels of a page hold
/// exactly each sprite's own mipmaps, and filtering at a sprite's edge never reaches a neighbour.
/// </summary>
public sealed class SpriteAtlasPacker
{
    public const int Alignment = 16;

    private readonly List<Shelves> pages = [];

    public SpriteAtlasPacker(int pageSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, Alignment * 2);
        PageSize = pageSize;
    }

    public int PageSize { get; }

    public int PageCount => pages.Count;

    /// <summary>A place for a <paramref name="width"/>×<paramref name="height"/> picture, on a new page when the others are full; false when it cannot fit any page.</summary>
    public bool TryPlace(int width, int height, out int page, out int x, out int y)
    {
        page = x = y = 0;
        var w = RoundUp(Math.Max(1, width));
        var h = RoundUp(Math.Max(1, height));
        if (w + (2 * Alignment) > PageSize || h + (2 * Alignment) > PageSize)
        {
            return false;
        }

        for (page = 0; page < pages.Count; page++)
        {
            if (pages[page].TryPlace(w, h, PageSize, out x, out y))
            {
                return true;
            }
        }

        pages.Add(new Shelves());
        return pages[page].TryPlace(w, h, PageSize, out x, out y);
    }

    /// <summary>Forgets every place on a page, so it fills again from the start.</summary>
    public void Clear(int page) => pages[page] = new Shelves();

    private static int RoundUp(int value) => (value + Alignment - 1) / Alignment * Alignment;

    private sealed class Shelves
    {
        private int shelfX = Alignment;
        private int shelfY = Alignment;
        private int shelfHeight;

        public bool TryPlace(int width, int height, int pageSize, out int x, out int y)
        {
            if (shelfX + width + Alignment > pageSize)
            {
                shelfX = Alignment;
                shelfY += shelfHeight + Alignment;
                shelfHeight = 0;
            }

            x = shelfX;
            y = shelfY;
            if (shelfY + height + Alignment > pageSize)
            {
                return false;
            }

            shelfX += width + Alignment;
            shelfHeight = Math.Max(shelfHeight, height);
            return true;
        }
    }
}
