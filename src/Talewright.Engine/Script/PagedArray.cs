namespace Talewright.Engine.Script;

/// <summary>
/// An array by index that grows a page at a time: a long script's records by line are never
/// copied to grow, stay off the large-object heap, and a page is made only when written.
/// An index never written reads as the default.
/// </summary>
internal sealed class PagedArray<T>
{
    private const int PageBits = 12;
    private const int PageSize = 1 << PageBits;

    private T[]?[] pages = [];

    public T this[int index]
    {
        get
        {
            var page = (uint)index >> PageBits;
            return page < (uint)pages.Length && pages[page] is { } found ? found[index & (PageSize - 1)] : default!;
        }

        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            var page = index >> PageBits;
            if (page >= pages.Length)
            {
                Array.Resize(ref pages, Math.Max(page + 1, pages.Length * 2));
            }

            (pages[page] ??= new T[PageSize])[index & (PageSize - 1)] = value;
        }
    }
}
