/*
 * Holds a static Register entry point that does nothing when called.
 */
namespace Fourteen.Game.Inspect;

public static class InspectContent
{
    public static void Register() { }
}
