/*
 * Guards a plain queue with one lock, held for a single call only. Another thread may therefore
 * empty the queue between Count and Peek, which throws when empty; Dequeue tests and takes in one
 * step.
 */
using System.Diagnostics.CodeAnalysis;

namespace VyrEngine;

/// <summary>A first-in, first-out queue that any thread may use.</summary>
public class ThreadSafeQueue<T>
{
    private readonly Lock syncLock = new();
    private readonly Queue<T> queue = new();

    public int Count
    {
        get
        {
            lock (syncLock) return queue.Count;
        }
    }

    public void Enqueue(T obj)
    {
        lock (syncLock) queue.Enqueue(obj);
    }

    public T Peek()
    {
        lock (syncLock) return queue.Peek();
    }

    public bool Dequeue([MaybeNullWhen(false)] out T t)
    {
        lock (syncLock) return queue.TryDequeue(out t);
    }

    public void Clear()
    {
        lock (syncLock) queue.Clear();
    }
}
