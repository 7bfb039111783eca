namespace PocketTrials.Platform.Core;

/// <summary>
/// A read-only view of a list whose foreach allocates nothing (it hands out the list's own
/// struct enumerator), for children and components walked every frame.
/// </summary>
public readonly struct ListView<T>(List<T> list)
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    public int IndexOf(T item) => list.IndexOf(item);

    public T[] ToArray() => list.ToArray();
}
