/*
 * Keeps a binary heap in one list where no element is smaller than its parent: Enqueue appends and
 * lifts, Dequeue refills the front from the end and sinks, and Peek reads position 0.
 */
namespace Vaultmire.Game;

/// <summary>A min-heap by the elements' own order: the smallest comes out first.</summary>
public sealed class PriorityQueue<T>
    where T : IComparable<T>
{
    private const string EmptyMessage = "Priority queue is empty.";

    // The parent of position i sits at (i - 1) / 2.
    private readonly List<T> data = [];

    public int Count => data.Count;

    public void Enqueue(T item)
    {
        data.Add(item);
        int child = data.Count - 1;
        // Adding 1 to [3, 5, 8] swaps it with 5, then with 3, giving [1, 3, 8, 5]; an equal parent
        // stops the climb.
        while (child > 0)
        {
            int parent = (child - 1) / 2;
            if (data[child].CompareTo(data[parent]) >= 0) break;
            (data[child], data[parent]) = (data[parent], data[child]);
            child = parent;
        }
    }

    /// <exception cref="InvalidOperationException">The queue is empty.</exception>
    public T Dequeue()
    {
        if (data.Count == 0) throw new InvalidOperationException(EmptyMessage);
        T front = data[0];
        int last = data.Count - 1;
        // With a single element this copies it onto itself, and the removal then empties the list.
        data[0] = data[last];
        data.RemoveAt(last);
        int parent = 0;
        while (true)
        {
            int left = parent * 2 + 1;
            if (left >= data.Count) break;
            int right = left + 1;
            // The smaller child must rise, or it would sit below a larger sibling; the last parent
            // may have no right child.
            int smaller = right < data.Count && data[right].CompareTo(data[left]) < 0 ? right : left;
            if (data[parent].CompareTo(data[smaller]) <= 0) break;
            (data[parent], data[smaller]) = (data[smaller], data[parent]);
            parent = smaller;
        }
        return front;
    }

    /// <exception cref="InvalidOperationException">The queue is empty.</exception>
    public T Peek() => data.Count > 0 ? data[0] : throw new InvalidOperationException(EmptyMessage);
}
