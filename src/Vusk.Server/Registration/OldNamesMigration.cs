using Microsoft.Extensions.Logging;
using Orleans.Storage;
using Vusk.Server.Storage;

namespace Vusk.Server.Registration;

/// <summary>
/// Moves the names and devices an older server kept in one value into their own records, once,
/// as the silo starts and before a registration can read them. Each record is written only when
/// missing, so a start that stopped half way through does the rest the next time.
/// </summary>
public sealed class OldNamesMigration(
    [FromKeyedServices(StorageProviders.Accounts)] IGrainStorage storage,
    ILogger<OldNamesMigration> logger) : ILifecycleParticipant<ISiloLifecycle>
{
    public void Participate(ISiloLifecycle lifecycle) =>
        lifecycle.Subscribe(nameof(OldNamesMigration), ServiceLifecycleStage.ApplicationServices, MigrateAsync);

    private async Task MigrateAsync(CancellationToken cancellation)
    {
        var old = new GrainState<OldNamesIndex>();
        await storage.ReadStateAsync(OldNamesIndex.StateName, OldNamesIndex.Id, old);
        if (!old.RecordExists || old.State is not { } index)
        {
            return;
        }
        // A name still empty was being claimed when that server stopped: no account took it.
        var names = index.Names
            .Where(name => !string.IsNullOrEmpty(name.Value))
            .Select(name => WriteWhenMissing(LoginNameGrain.StateName, GrainId.Create(LoginNameGrain.GrainTypeName, name.Key),
                new LoginNameState { Code = name.Value }));
        var devices = index.Devices
            .Select(device => WriteWhenMissing(DeviceGrain.StateName, GrainId.Create(DeviceGrain.GrainTypeName, device.Key),
                new DeviceState { Accounts = device.Value.Select(code => new DeviceAccount { Code = code }).ToList() }));
        await Task.WhenAll(names.Concat(devices));
        await storage.ClearStateAsync(OldNamesIndex.StateName, OldNamesIndex.Id, old);
        logger.LogInformation("moved {Names} names and {Devices} devices into their own records", index.Names.Count, index.Devices.Count);
    }

    private async Task WriteWhenMissing<T>(string stateName, GrainId grain, T state)
    {
        var stored = new GrainState<T>();
        await storage.ReadStateAsync(stateName, grain, stored);
        if (!stored.RecordExists)
        {
            await storage.WriteStateAsync(stateName, grain, new GrainState<T> { State = state });
        }
    }
}
