using Brawlmoor.Server.Backend.Storage;

namespace Brawlmoor.Server.Tests.Backend.Storage;

/// <summary>A fresh database of one store kind, on which a test opens as many stores as it likes; removed when disposed.</summary>
internal sealed class StorePlace(Func<Task<IBackendStore>> open, Func<ValueTask> remove) : IAsyncDisposable
{
    /// <summary>A store on this database, as one more backend process would open it.</summary>
    public Task<IBackendStore> OpenAsync() => open();

    public ValueTask DisposeAsync() => remove();
}
