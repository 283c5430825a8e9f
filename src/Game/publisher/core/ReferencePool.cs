/*
 * Recycles objects to save allocations: Acquire takes a waiting object or creates one, and Release
 * clears it and puts it back. The static methods find or create the ReferenceCollection for a type
 * under the dictionary's lock, then work on its queue under that queue's own lock. EventPool
 * returns its event arguments here after dispatch.
 */
namespace Tidewell.Publisher;

/// <summary>Pools of reusable objects, one queue per type. Thread-safe.</summary>
public static class ReferencePool
{
    sealed class ReferenceCollection(Type type)
    {
        readonly Queue<IReference> m_References = new();

        public int Unused { get { lock (m_References) return m_References.Count; } }

        public IReference Acquire()
        {
            lock (m_References)
                if (m_References.Count > 0) return m_References.Dequeue();
            // Created outside the lock, so a constructor does not hold up other threads using the
            // pool.
            return (IReference)Activator.CreateInstance(type)!;
        }

        public void Release(IReference reference)
        {
            // Clearing must precede queueing: once queued, the object may be taken by another
            // thread, whose data a late Clear would wipe. The caller gives the object up here and
            // must release it only once.
            reference.Clear();
            lock (m_References) m_References.Enqueue(reference);
        }

        public void Add(int count)
        {
            // A negative count makes nothing. The objects are built before the lock is taken, then
            // queued together.
            var made = new IReference[Math.Max(0, count)];
            for (int i = 0; i < made.Length; i++) made[i] = (IReference)Activator.CreateInstance(type)!;
            lock (m_References)
                foreach (var r in made) m_References.Enqueue(r);
        }

        public void Remove(int count)
        {
            lock (m_References)
            {
                // Asking for 10 when 3 wait removes 3; a negative count removes none.
                count = Math.Min(count, m_References.Count);
                while (count-- > 0) m_References.Dequeue();
            }
        }

        public void RemoveAll()
        {
            lock (m_References) m_References.Clear();
        }
    }

    static readonly Dictionary<string, ReferenceCollection> s_ReferenceCollections = new(StringComparer.Ordinal);

    public static int Count { get { lock (s_ReferenceCollections) return s_ReferenceCollections.Count; } }

    /// <summary>How many objects of the type wait in its pool.</summary>
    public static int UnusedCount(Type type) => Collection(type).Unused;

    /// <summary>
    /// The generic constraints guarantee a creatable IReference, so Check is needed only where a
    /// Type is passed in.
    /// </summary>
    public static T Acquire<T>() where T : class, IReference, new() => (T)Collection(typeof(T)).Acquire();

    public static IReference Acquire(Type referenceType)
    {
        Check(referenceType);
        return Collection(referenceType).Acquire();
    }

    public static void Release(IReference? reference)
    {
        if (reference == null)
        {
            Log.Error("要归还的引用为空");
            return;
        }
        // Uses the run-time type, so an event released through a GlobalEventArgs variable returns
        // to the pool of its concrete class.
        Collection(reference.GetType()).Release(reference);
    }

    public static void Add<T>(int count) where T : class, IReference, new() => Collection(typeof(T)).Add(count);

    public static void Add(Type referenceType, int count)
    {
        Check(referenceType);
        Collection(referenceType).Add(count);
    }

    public static void Remove<T>(int count) where T : class, IReference => Collection(typeof(T)).Remove(count);
    public static void Remove(Type referenceType, int count) => Collection(referenceType).Remove(count);
    public static void RemoveAll<T>() where T : class, IReference => Collection(typeof(T)).RemoveAll();
    public static void RemoveAll(Type referenceType) => Collection(referenceType).RemoveAll();

    public static void ClearAll()
    {
        // The dictionary lock is taken before a queue lock, and no path takes them the other way
        // round; keep that order to avoid a deadlock. Objects in use are untouched, and releasing
        // one later creates a new collection.
        lock (s_ReferenceCollections)
        {
            foreach (var c in s_ReferenceCollections.Values) c.RemoveAll();
            s_ReferenceCollections.Clear();
        }
    }

    static void Check(Type type)
    {
        // Refuses types that Activator could not create or that the cast to IReference would
        // reject.
        if (!typeof(IReference).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            throw new GameFrameworkException($"Reference type '{type.FullName}' is invalid.");
    }

    static ReferenceCollection Collection(Type type)
    {
        string key = type.FullName ?? type.Name;
        lock (s_ReferenceCollections)
        {
            // Lookup and insertion share one lock, so two threads get the same collection. Even
            // UnusedCount or Remove adds an empty collection for an unknown type, which raises
            // Count.
            if (!s_ReferenceCollections.TryGetValue(key, out var c))
                s_ReferenceCollections[key] = c = new ReferenceCollection(type);
            return c;
        }
    }
}
