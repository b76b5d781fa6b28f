using System.Reflection;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Fightline.Platform.Simulation;

/// <summary>
/// Gives Jitter's own bookkeeping (contact tables, island sets, the solver's sort lists, each body's
/// contact set) room for a crowd up front. Jitter 2.13 offers no capacity setting and grows these as a
/// fight first reaches each new size, so a steady fight kept allocating now and then. Only capacities
/// change: the tables' contents and their order, and so every step's result, stay exactly as they were.
/// The tables are internal to Jitter; what this version does not have is left alone.
/// </summary>
internal static class JitterReserve
{
    /// <summary>Room per world-wide table: contacts of a 30-enemy crowd among itself, the walls and the ground.</summary>
    public const int WorldRoom = 512;

    /// <summary>Contact records kept ready, Jitter's own pool filled once instead of record by record as a fight packs tighter.</summary>
    public const int SpareContacts = 512;

    /// <summary>Islands kept ready to take bodies, and the bodies each can take without growing.</summary>
    public const int SpareIslands = 48;

    public const int IslandRoom = 64;

    /// <summary>Contacts and connections one unit can have without growing.</summary>
    public const int BodyRoom = 32;

    /// <summary>The same for a fixed body: the ground and a wall touch the whole crowd at once.</summary>
    public const int FixedBodyRoom = 128;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Instance);
    private static readonly FieldInfo? ArbiterPool = typeof(World).GetField("arbiterPool", Instance);
    private static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", Instance);
    private static readonly FieldInfo? BodyIsland = typeof(JitterBody).GetField("InternalIsland", Instance);
    private static readonly FieldInfo[] WorldFields = typeof(World).GetFields(Instance);
    private static readonly FieldInfo[] BodyFields = typeof(JitterBody).GetFields(Instance);

    public static void ForWorld(World world)
    {
        foreach (var field in WorldFields)
        {
            Reserve(field.GetValue(world), WorldRoom, depth: 1);
        }

        if (ArbiterPool?.GetValue(world) is Stack<Arbiter> arbiters)
        {
            for (var i = 0; i < SpareContacts; i++)
            {
                arbiters.Push(new Arbiter());
            }
        }

        if (IslandPool?.GetValue(world) is Stack<Island> pool && IslandBodies is not null)
        {
            for (var i = 0; i < SpareIslands; i++)
            {
                var island = new Island();
                Reserve(IslandBodies.GetValue(island), IslandRoom, depth: 0);
                pool.Push(island);
            }
        }
    }

    public static void ForBody(JitterBody body, int room = BodyRoom)
    {
        foreach (var field in BodyFields)
        {
            Reserve(field.GetValue(body), room, depth: 0);
        }

        if (BodyIsland?.GetValue(body) is Island island && IslandBodies is not null)
        {
            Reserve(IslandBodies.GetValue(island), IslandRoom, depth: 0);
        }
    }

    // Lists, sets, dictionaries, stacks, queues and Jitter's own bags have EnsureCapacity; a table of
    // them (a sharded dictionary's shards) gets each shard a share, one level down.
    private static void Reserve(object? value, int room, int depth)
    {
        if (value is null or string or Array)
        {
            return;
        }

        var type = value.GetType();
        var ours = type.Assembly == typeof(World).Assembly;
        if ((ours || type is { IsGenericType: true, Namespace: "System.Collections.Generic" })
            && type.GetMethod("EnsureCapacity", Instance, [typeof(int)]) is { } ensure)
        {
            ensure.Invoke(value, [room]);
            return;
        }

        if (depth <= 0 || !ours)
        {
            return;
        }

        foreach (var field in value.GetType().GetFields(Instance))
        {
            if (field.GetValue(value) is Array { Rank: 1 } shards && !field.FieldType.GetElementType()!.IsValueType)
            {
                foreach (var shard in shards)
                {
                    Reserve(shard, Math.Max(16, room / Math.Max(1, shards.Length)), depth: 0);
                }
            }
        }
    }
}
