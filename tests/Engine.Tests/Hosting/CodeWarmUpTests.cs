using System.Runtime;

namespace Fourteen.Engine.Tests.Hosting;

public class CodeWarmUpTests
{
    // Shapes of code the game has: loops, sequences (explicit interface implementations), shared
    // generics, and constraints no stand-in meets (a class constraint with new() on an abstract
    // base once stopped the whole worker).
    sealed class Fixture : IComparable
    {
        public int Sum(int n)
        {
            int s = 0;
            for (int i = 0; i < n; i++) s += i;
            return s;
        }

        public IEnumerable<int> Counting(int n)
        {
            for (int i = 0; i < n; i++) yield return i;
        }

        int IComparable.CompareTo(object? other) => other == null ? 1 : 0;

        public static T First<T>(T[] items) where T : class => items[0];

        public static T Made<T>() where T : Component, new() => new T();
    }

    sealed class Box<T> where T : struct
    {
        public T value = default;
        public T Get() => value;
    }

    // The worker compiles, it does not run: a type's static set-up stays for its first use on the main thread.
    static class Primed
    {
        static Primed() => primedRan = true;
        public static int Touch() => 1;
    }

    static bool primedRan;

    sealed class Holder<T> where T : class
    {
        public T? item = null;
        public bool Empty() => item == null;
    }

    [Fact]
    public void After_it_the_first_calls_into_its_types_compile_nothing_and_no_constraint_stops_it()
    {
        CodeWarmUp.CompileAll(typeof(CodeWarmUpTests).GetNestedTypes(System.Reflection.BindingFlags.NonPublic)
            .SelectMany(t => t.GetNestedTypes(System.Reflection.BindingFlags.NonPublic).Prepend(t)));

        Assert.False(primedRan);
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var f = new Fixture();
        int total = f.Sum(10);
        foreach (int i in f.Counting(3)) total += i;
        total += Fixture.First(["abc"]).Length + ((IComparable)f).CompareTo(null);
        bool empty = new Holder<string>().Empty();
        long after = JitInfo.GetCompiledMethodCount(currentThread: true);

        Assert.Equal(52, total);
        Assert.True(empty);
        Assert.Equal(before, after);
    }
}
