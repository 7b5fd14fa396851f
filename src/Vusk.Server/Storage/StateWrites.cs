namespace Vusk.Server.Storage;

/// <summary>How a grain stores a change it is about to acknowledge.</summary>
public static class StateWrites
{
    /// <summary>
    /// Writes the state; when the write fails, the activation's memory is ahead of the disk, so the
    /// activation goes and the next one reads only what was acknowledged.
    /// </summary>
    public static async Task WriteOrForgetAsync<T>(this IPersistentState<T> state, IGrainBase grain)
    {
        try
        {
            await state.WriteStateAsync();
        }
        catch
        {
            grain.DeactivateOnIdle();
            throw;
        }
    }
}
