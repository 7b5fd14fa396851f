using System.Reflection;
using Orleans.Concurrency;
using Vusk.Server.Accounts;
using Vusk.Server.Rooms;

namespace Vusk.Tests.Server.Rooms;

public sealed class RoomCallRulesTests
{
    public static TheoryData<string> RoomMethodsForOtherGrains
    {
        get
        {
            var methods = new TheoryData<string>();
            // The account is the room that other rooms call and wait on; it reaches rooms only through what they offer accounts.
            var offered = typeof(IRoomGrain).Assembly.GetTypes()
                .Where(t => t.IsInterface && t != typeof(IRoomGrain) && t != typeof(IAccountGrain) && typeof(IRoomGrain).IsAssignableFrom(t))
                .Append(typeof(IStakeGame));
            foreach (var type in offered)
            {
                foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                {
                    methods.Add($"{type.Name}.{method.Name}");
                }
            }
            return methods;
        }
    }

    /// <summary>
    /// The gateway reaches a room through <see cref="IRoomGrain"/>; whatever else a room offers is for
    /// other grains, accounts among them, which must never wait on a room that may be waiting on them.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoomMethodsForOtherGrains))]
    public void What_a_room_offers_other_grains_is_one_way_or_interleaves(string name)
    {
        var (typeName, methodName) = (name.Split('.')[0], name.Split('.')[1]);
        var method = typeof(IRoomGrain).Assembly.GetTypes().Single(t => t.Name == typeName).GetMethod(methodName)!;

        Assert.True(method.IsDefined(typeof(OneWayAttribute)) || method.IsDefined(typeof(AlwaysInterleaveAttribute)), name);
    }
}
