using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Fourteen.Engine;

/// <summary>
/// The simulation keeps contacts that ended for the pairs that begin later, but it starts with
/// none, so every pair that first meets mid-level made one (two bodies touching for the first
/// time, about 260 B). A new world's pool is filled once, as if that many contacts had come and
/// gone: a contact taken from it is reset as the simulation resets its own, so play is the same.
/// </summary>
internal static class ContactPool
{
    /// <summary>Contacts a world starts with in its pool (more than any level has at once).</summary>
    internal const int size = 64;

    internal static void Fill(ContactManager manager)
    {
        var pool = PoolOf(manager);
        for (int i = 0; i < size; i++)
        {
            var contact = NewContact(null, 0, null, 0);
            // Pushed as the simulation pushes one that ended: an empty pool points at itself.
            SetNext(contact, pool.Next);
            SetNext(pool, contact);
        }
    }

    /// <summary>Contacts waiting in <paramref name="manager"/>'s pool.</summary>
    internal static int Count(ContactManager manager)
    {
        var pool = PoolOf(manager);
        int n = 0;
        for (var c = pool.Next; c != pool; c = c.Next) n++;
        return n;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactPoolList")]
    static extern ref ContactListHead PoolOf(ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    static extern Contact NewContact(Fixture? fixtureA, int indexA, Fixture? fixtureB, int indexB);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    static extern void SetNext(Contact contact, Contact next);
}
