namespace Fourteen.Engine;

/// <summary>Copies of lists to walk while the walk changes them (an event's listeners, a tree being destroyed); the copies are reused (walks nest, so there is a stack of them).</summary>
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
