namespace Fourteen.Engine;

/// <summary>Copies of lists to walk while the walk changes them (an event's listeners, a tree being destroyed); the copies are reused (walks nest, so there is a stack of them).</summary>
internal static class Listeners<T>
{
    // A few made ahead: trees are destroyed and events sent nested a few deep, and the first walk at
    // each depth would otherwise make its copy mid-play.
    static readonly Stack<List<T>> spare = Stocked(8);

    static Stack<List<T>> Stocked(int n)
    {
        var stock = new Stack<List<T>>(n * 2);
        for (int i = 0; i < n; i++) stock.Push(new List<T>(16));
        return stock;
    }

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
