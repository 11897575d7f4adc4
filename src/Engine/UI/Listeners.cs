namespace Fourteen.Engine;

/// <summary>Copies of listener lists for events to walk while listeners change the list; the copies are reused (events nest, so there is a stack of them).</summary>
internal static class Listeners<T>
{
    static readonly Stack<List<T>> spare = new();

    internal static List<T> Take(List<T> from)
    {
        var copy = spare.Count > 0 ? spare.Pop() : new List<T>(from.Count);
        copy.AddRange(from);
        return copy;
    }

    internal static void Return(List<T> copy)
    {
        copy.Clear();
        spare.Push(copy);
    }
}
