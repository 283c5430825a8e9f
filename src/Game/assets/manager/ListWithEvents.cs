using System.Collections;

namespace Tidewell;

/// <summary>A list that reports what is added and removed.</summary>
public sealed class ListWithEvents<T> : IList<T>
{
    readonly List<T> m_List = new();

    public event Action<T>? OnElementAdded;
    public event Action<T>? OnElementRemoved;

    void Added(T e) => OnElementAdded?.Invoke(e);
    void Removed(T e) => OnElementRemoved?.Invoke(e);

    public T this[int index]
    {
        get => m_List[index];
        set
        {
            var old = m_List[index];
            m_List[index] = value;
            Removed(old);
            Added(value);
        }
    }

    public int IndexOf(T item) => m_List.IndexOf(item);

    public void Insert(int index, T item)
    {
        m_List.Insert(index, item);
        Added(item);
    }

    public void RemoveAt(int index)
    {
        var e = m_List[index];
        m_List.RemoveAt(index);
        Removed(e);
    }

    public int Count => m_List.Count;
    public bool IsReadOnly => ((ICollection<T>)m_List).IsReadOnly;

    public void Add(T item)
    {
        m_List.Add(item);
        Added(item);
    }

    public void Clear()
    {
        foreach (var e in m_List) Removed(e);
        m_List.Clear();
    }

    public bool Contains(T item) => m_List.Contains(item);
    public void CopyTo(T[] array, int arrayIndex) => m_List.CopyTo(array, arrayIndex);

    public bool Remove(T item)
    {
        if (!m_List.Remove(item)) return false;
        Removed(item);
        return true;
    }

    public IEnumerator<T> GetEnumerator() => m_List.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
