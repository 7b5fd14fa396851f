using Orleans.Runtime.Hosting;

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
        return silo;
    }
}
