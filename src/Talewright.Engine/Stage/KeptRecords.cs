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

    // Handed out with each capture and never written again: a new capture copies it.
    private TRecord[] records = [];

    public void Changed(CanvasElement element) => changed.Add(element);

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

        changed.Add(element);
    }

    public void OrderMoved() => orderMoved = true;

    public IReadOnlyList<TRecord> Capture()
    {
        if (orderMoved)
        {
            CaptureInNewOrder();
        }
        else if (changed.Count > 0)
        {
            var next = new TRecord[order.Count];
            Array.Copy(records, next, records.Length);
            foreach (var element in changed)
            {
                if (positions.TryGetValue(element, out var i))
                {
                    next[i] = capture(element);
                }
            }

            records = next;
        }

        changed.Clear();
        return records;
    }

    private void CaptureInNewOrder()
    {
        order = elementsInOrder();
        positions.Clear();
        var next = new TRecord[order.Count];
        for (var i = 0; i < order.Count; i++)
        {
            positions[order[i]] = i;
            next[i] = capture(order[i]);
        }

        records = next;
        orderMoved = false;
    }
}
