using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ASettings = nkast.Aether.Physics2D.Settings;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Fourteen.Engine;

/// <summary>
/// The step's continuous pass, run right after the simulation's own step (whose pass is switched
/// off): find the earliest impact of a body that takes the test, move the pair to it, solve them
/// and what they touch for the rest of the step, and again till none is left. It is the library's
/// pass step for step, in the same order, so the motion is the same to the bit; but where that one
/// makes two shape proxies for every pair it tests and an array at every impact, this one uses each
/// shape's kept proxies and no array, so a ball bouncing on the ground makes no garbage.
/// The world is locked through it, as through the library's.
/// </summary>
internal static class ContinuousPass
{
    /// <summary>On, the library's own pass runs in its step and this one does nothing (to compare against).</summary>
    internal static bool ByLibrary
    {
        get => ASettings.ContinuousPhysics;
        set => ASettings.ContinuousPhysics = value;
    }

    /// <summary>Impacts solved, counted from the start.</summary>
    internal static long impacts;

    /// <summary>Each thread's impact test input: the code warm-up steps a world of its own on a worker.</summary>
    [ThreadStatic] static TOIInput? input;

    static readonly Action<Island, float, float, int, int, int, int> solveIsland = IslandSubStep();

    static ContinuousPass() => ASettings.ContinuousPhysics = false;

    /// <summary>Makes the calling thread's scratch state, before its first step.</summary>
    internal static void Prepare() => input ??= new TOIInput();

    internal static void Solve(AWorld world, float dt)
    {
        if (ByLibrary || dt <= 0) return;
        Prepare();
        SetLocked(world, true);
        try
        {
            Run(world, dt, input!);
        }
        finally
        {
            SetLocked(world, false);
        }
    }

    static void Run(AWorld world, float dt, TOIInput toi)
    {
        var island = world.Island;
        var contacts = world.ContactManager;
        island.Reset(2 * ASettings.MaxTOIContacts, ASettings.MaxTOIContacts, 0, contacts);
        StartStep(world);
        while (true)
        {
            var first = EarliestImpact(world, toi, out float alpha);
            if (first == null || 1f - 10f * ASettings.Epsilon < alpha) return;

            var fA = first.FixtureA;
            var fB = first.FixtureB;
            var bA = fA.Body;
            var bB = fB.Body;
            var backupA = SweepOf(bA);
            var backupB = SweepOf(bB);
            Advance(bA, alpha);
            Advance(bB, alpha);

            // The pair likely has new contact points there.
            UpdateContact(first, contacts);
            SetImpactKnown(first, false);
            ImpactCount(first)++;
            if (!first.Enabled || !first.IsTouching)
            {
                first.Enabled = false;
                SweepOf(bA) = backupA;
                SweepOf(bB) = backupB;
                SynchronizeTransform(bA);
                SynchronizeTransform(bB);
                continue;
            }

            bA.Awake = true;
            bB.Awake = true;
            island.Clear();
            island.Add(bA);
            island.Add(bB);
            island.Add(first);
            InIsland(bA) = true;
            InIsland(bB) = true;
            SetInIsland(first, true);
            AddTouching(bA, alpha, island, contacts);
            AddTouching(bB, alpha, island, contacts);

            float rest = (1f - alpha) * dt;
            solveIsland(island, rest, 1f / rest, ASettings.TOIVelocityIterations, ASettings.TOIPositionIterations, IslandIndex(bA), IslandIndex(bB));
            impacts++;

            for (int i = 0; i < island.BodyCount; i++)
            {
                var body = island.Bodies[i];
                InIsland(body) = false;
                if (body.BodyType != BodyType.Dynamic) continue;
                SynchronizeFixtures(body);
                // The body moved: every impact found for its pairs is stale.
                for (var ce = body.ContactList; ce != null; ce = ce.Next)
                {
                    SetImpactKnown(ce.Contact, false);
                    SetInIsland(ce.Contact, false);
                }
            }
            // New pairs from the moves, and some pairs ended.
            FindNewContacts(contacts);
        }
    }

    /// <summary>Every body starts the pass at the step's beginning, every pair with no impact found.</summary>
    static void StartStep(AWorld world)
    {
        var list = world.BodyList;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            InIsland(b) = false;
            SweepOf(b).Alpha0 = 0f;
        }
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            SetInIsland(c, false);
            SetImpactKnown(c, false);
            ImpactCount(c) = 0;
            ImpactAt(c) = 1f;
        }
    }

    /// <summary>The pair that touches first in what is left of the step, and when (as a fraction of the whole step).</summary>
    static Contact? EarliestImpact(AWorld world, TOIInput toi, out float earliest)
    {
        Contact? first = null;
        earliest = 1f;
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.Enabled) continue;
            // A pair sub-stepped this often is let be.
            if (ImpactCount(c) > ASettings.MaxSubSteps) continue;
            float alpha;
            if (ImpactKnown(c))
            {
                alpha = ImpactAt(c);
            }
            else
            {
                var fA = c.FixtureA;
                var fB = c.FixtureB;
                if (fA.IsSensor || fB.IsSensor) continue;
                var bA = fA.Body;
                var bB = fB.Body;
                var typeA = bA.BodyType;
                var typeB = bB.BodyType;
                bool movingA = bA.Awake && typeA != BodyType.Static;
                bool movingB = bB.Awake && typeB != BodyType.Static;
                if (!movingA && !movingB) continue;
                bool testedA = (bA.IsBullet || typeA != BodyType.Dynamic) && !bA.IgnoreCCD;
                bool testedB = (bB.IsBullet || typeB != BodyType.Dynamic) && !bB.IgnoreCCD;
                if (!testedA && !testedB) continue;

                // Both sweeps on the same stretch of time.
                ref var sweepA = ref SweepOf(bA);
                ref var sweepB = ref SweepOf(bB);
                float alpha0 = sweepA.Alpha0;
                if (sweepA.Alpha0 < sweepB.Alpha0)
                {
                    alpha0 = sweepB.Alpha0;
                    sweepA.Advance(alpha0);
                }
                else if (sweepB.Alpha0 < sweepA.Alpha0)
                {
                    alpha0 = sweepA.Alpha0;
                    sweepB.Advance(alpha0);
                }

                toi.ProxyA = PhysicsQueries.ProxyOf(fA.Shape, c.ChildIndexA);
                toi.ProxyB = PhysicsQueries.ProxyOf(fB.Shape, c.ChildIndexB);
                toi.SweepA = sweepA;
                toi.SweepB = sweepB;
                toi.TMax = 1f;
                TimeOfImpact.CalculateTimeOfImpact(out var output, ref toi);
                // The test's time is a fraction of what was left from alpha0.
                alpha = output.State == TOIOutputState.Touching ? Math.Min(alpha0 + (1f - alpha0) * output.T, 1f) : 1f;
                ImpactAt(c) = alpha;
                SetImpactKnown(c, true);
            }
            if (alpha < earliest)
            {
                first = c;
                earliest = alpha;
            }
        }
        return first;
    }

    /// <summary>
    /// Adds to the impact's island what a dynamic body of the pair touches at that moment: only
    /// static and kinematic bodies and bullets (or any body, for a bullet), each moved there too.
    /// </summary>
    static void AddTouching(Body body, float alpha, Island island, ContactManager contacts)
    {
        if (body.BodyType != BodyType.Dynamic) return;
        for (var ce = body.ContactList; ce != null; ce = ce.Next)
        {
            if (island.BodyCount == island.BodyCapacity || island.ContactCount == island.ContactCapacity) return;
            var contact = ce.Contact;
            if (InIsland(contact)) continue;
            var other = ce.Other;
            if (other.BodyType == BodyType.Dynamic && !body.IsBullet && !other.IsBullet) continue;
            if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) continue;

            var backup = SweepOf(other);
            if (!InIsland(other)) Advance(other, alpha);
            UpdateContact(contact, contacts);
            if (!contact.Enabled || !contact.IsTouching)
            {
                SweepOf(other) = backup;
                SynchronizeTransform(other);
                continue;
            }
            SetInIsland(contact, true);
            island.Add(contact);
            if (InIsland(other)) continue;
            InIsland(other) = true;
            if (other.BodyType != BodyType.Static) other.Awake = true;
            island.Add(other);
        }
    }

    /// <summary>
    /// The island's sub-step solve takes the simulation's own step record, a type it keeps to
    /// itself: this builds one from the values and calls it.
    /// </summary>
    static Action<Island, float, float, int, int, int, int> IslandSubStep()
    {
        var stepType = typeof(AWorld).Assembly.GetType("nkast.Aether.Physics2D.Dynamics.TimeStep", throwOnError: true)!;
        var solve = typeof(Island).GetMethod("SolveTOI", BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new MissingMethodException(nameof(Island), "SolveTOI");
        var method = new DynamicMethod("IslandSubStep", null,
            [typeof(Island), typeof(float), typeof(float), typeof(int), typeof(int), typeof(int), typeof(int)],
            typeof(ContinuousPass).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var step = il.DeclareLocal(stepType);
        il.Emit(OpCodes.Ldloca_S, step);
        il.Emit(OpCodes.Initobj, stepType);
        void Store(string field, Action load)
        {
            il.Emit(OpCodes.Ldloca_S, step);
            load();
            il.Emit(OpCodes.Stfld, stepType.GetField(field) ?? throw new MissingFieldException(stepType.Name, field));
        }
        Store("dt", () => il.Emit(OpCodes.Ldarg_1));
        Store("inv_dt", () => il.Emit(OpCodes.Ldarg_2));
        Store("dtRatio", () => il.Emit(OpCodes.Ldc_R4, 1f));
        Store("velocityIterations", () => il.Emit(OpCodes.Ldarg_3));
        Store("positionIterations", () => il.Emit(OpCodes.Ldarg_S, (byte)4));
        // Warm starting stays off, as the zeroed record has it.
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldloca_S, step);
        il.Emit(OpCodes.Ldarg_S, (byte)5);
        il.Emit(OpCodes.Ldarg_S, (byte)6);
        il.Emit(OpCodes.Call, solve);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Island, float, float, int, int, int, int>>();
    }

    // The simulation's own state, reached where it keeps it to itself.

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IsLocked")]
    static extern void SetLocked(AWorld world, bool locked);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    static extern ref Sweep SweepOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    static extern ref bool InIsland(Body body);

    /// <summary>Where the body stands in the island's list (marked obsolete to the library's users).</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IslandIndex")]
    static extern int IslandIndex(Body body);

    /// <summary>Moves the body along its sweep to that fraction of the step.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Advance")]
    static extern void Advance(Body body, float alpha);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeTransform")]
    static extern void SynchronizeTransform(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeFixtures")]
    static extern void SynchronizeFixtures(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toiCount")]
    static extern ref int ImpactCount(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toi")]
    static extern ref float ImpactAt(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_TOIFlag")]
    static extern bool ImpactKnown(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_TOIFlag")]
    static extern void SetImpactKnown(Contact contact, bool known);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IslandFlag")]
    static extern bool InIsland(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IslandFlag")]
    static extern void SetInIsland(Contact contact, bool inIsland);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Update")]
    static extern void UpdateContact(Contact contact, ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    static extern void FindNewContacts(ContactManager manager);
}
