using Orleans.Runtime.Hosting;
using Vusk.Server.Registration;
using Vusk.Server.Rooms;

namespace Vusk.Server.Storage;

/// <summary>The grain storages of one silo over the database in the data folder.</summary>
public static class SiloStorage
{
    public static ISiloBuilder AddVuskStorage(this ISiloBuilder silo, string database)
    {
        silo.Services.AddSingleton(_ => new SqliteGrainStorage(database));
        foreach (var name in new[] { StorageProviders.Accounts, StorageProviders.Rooms, StorageProviders.Boards })
        {
            silo.Services.AddGrainStorage(name, (services, _) => services.GetRequiredService<SqliteGrainStorage>());
        }
        // Data an older server stored is brought to today's records before any grain reads it.
        silo.Services.AddSingleton<ILifecycleParticipant<ISiloLifecycle>, OldNamesMigration>();
        silo.Services.AddSingleton<ILifecycleParticipant<ISiloLifecycle>, HeldRoomWakeup>();
        return silo;
    }
}
