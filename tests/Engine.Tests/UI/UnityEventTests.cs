/*
 * Checks that an event calls the listeners it had when the invoke began, even when they change the
 * list or invoke it again.
 */
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.UI;

public sealed class UnityEventTests
{
    [Fact]
    public void Listeners_added_or_removed_during_an_invoke_count_from_the_next_and_invokes_nest()
    {
        var calls = new List<string>();
        var outer = new UnityEvent();
        var inner = new UnityEvent();
        inner.AddListener(() => calls.Add("inner"));
        Action late = () => calls.Add("late");
        // Declared before it is assigned because the lambda has to name itself to be removed.
        Action? first = null;
        first = () =>
        {
            calls.Add("first");
            outer.RemoveListener(first!);
            outer.AddListener(late);
            inner.Invoke();
        };
        outer.AddListener(first);
        outer.AddListener(() => calls.Add("second"));
        outer.Invoke();
        Assert.Equal(["first", "inner", "second"], calls);
        calls.Clear();
        outer.Invoke();
        Assert.Equal(["second", "late"], calls);

        // An event invoked again from its own listener runs whole inside, then the outer call goes on.
        calls.Clear();
        var again = new UnityEvent();
        int depth = 0;
        again.AddListener(() =>
        {
            calls.Add("a" + depth);
            // Only the call at depth 0 invokes again. The inner run adds "a1" and "b", then the
            // outer one goes on to its own "b".
            if (depth++ == 0) again.Invoke();
        });
        again.AddListener(() => calls.Add("b"));
        again.Invoke();
        Assert.Equal(["a0", "a1", "b", "b"], calls);
    }
}
