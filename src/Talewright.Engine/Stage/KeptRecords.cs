using Talewright.Engine.Persistence;

namespace Talewright.Engine.Stage;

/// <summary>
/// The save records of one kind of element as the last save point captured them, in the
/// registry's order. Elements mark themselves changed; a capture makes only their records
/// again, and walks the registry for the order only after it was told the order moved.
/// </summary>
public sealed class KeptRecords<TRecord>(Func<List<CanvasElement>> elementsInOrder, Func<CanvasElement, TRecord> capture) : IKeptRecords
{
    private readonly HashSet<CanvasElement> changed = new();
    private readonly Dictionary<CanvasElement, int> positions = new();
    private List<CanvasElement> order = new();
    private bool orderMoved = true;

    // Handed out as prefixes: written in place only after a copy, so a record handed out never changes.
    private List<TRecord> records = new();
    private IReadOnlyList<TRecord> captured = Array.Empty<TRecord>();

    /// <summary>Once the order moved, the next capture makes every record again, so a change needs no note.</summary>
    public void Changed(CanvasElement element)
    {
        if (!orderMoved)
        {
            changed.Add(element);
        }
    }

    /// <summary>An element appended last is captured by its place past the records handed out; any other takes the order again.</summary>
    public void Added(CanvasElement element, bool last)
    {
        if (last && !orderMoved)
        {
            positions[element] = order.Count;
            order.Add(element);
        }
        else
        {
            orderMoved = true;
        }
    }

    public void OrderMoved() => orderMoved = true;

    /// <summary>In time proportional to what changed: the elements added last are appended, and the list is copied only when a record handed out before changed.</summary>
    public IReadOnlyList<TRecord> Capture()
    {
        if (orderMoved)
        {
            CaptureInNewOrder();
        }
        else if (changed.Count > 0 || records.Count < order.Count)
        {
            CaptureChanged();
        }

        changed.Clear();
        return captured;
    }

    private void CaptureChanged()
    {
        var handedOut = records.Count;
        var copied = false;
        foreach (var element in changed)
        {
            if (positions.TryGetValue(element, out var i) && i < handedOut)
            {
                if (!copied)
                {
                    records = new List<TRecord>(records);
                    copied = true;
                }

                records[i] = capture(element);
            }
        }

        for (var i = records.Count; i < order.Count; i++)
        {
            records.Add(capture(order[i]));
        }

        captured = new ListPrefix<TRecord>(records, records.Count);
    }

    private void CaptureInNewOrder()
    {
        order = elementsInOrder();
        positions.Clear();
        records = new List<TRecord>(order.Count);
        for (var i = 0; i < order.Count; i++)
        {
            positions[order[i]] = i;
            records.Add(capture(order[i]));
        }

        captured = new ListPrefix<TRecord>(records, records.Count);
        orderMoved = false;
    }
}
