/*
 * Checks that conflict resolution stops with an error when the cloud's progress exists but cannot
 * be fetched. The download fails either through a fault in the cloud service or through
 * RestoreThatThrows, a proxy around the real repository. The device serves as the resolver's
 * prompt, so its Comparisons show whether the player was asked.
 */
using System.Net.Http;
using System.Reflection;

namespace Gloamtide.Tests;

/// <summary>The account's progress is at level 20 in the cloud, and the device holds another at level 7.</summary>
public sealed class ProgressConflictResolverTests : IDisposable
{
    private readonly SaveWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("its download fails", "The storage cannot be reached.")]
    [InlineData("the restore throws", "The network is down.")]
    public void Cloud_progress_out_of_reach_stops_the_comparison_with_the_cause_and_asks_nothing(
        string cause,
        string error
    )
    {
        _world.PlayAndUpload("tablet", 20);
        var device = _world.SwitchOn("phone");
        var source = SaveWorld.WriteSave(SavePaths.UserDatabasePathForUser("guest"), 7);
        var cloud = device.Cloud;
        if (cause == "the restore throws")
            cloud = RestoreThatThrows.Around(cloud, new HttpRequestException(error));
        else
            device.Services.Cloud.Fault = call =>
                call.Operation == CloudOperation.Get && call.Name.Contains("/rev/", StringComparison.Ordinal)
                    ? CloudFault.BeforeLanding
                    : CloudFault.None;
        var resolver = new ProgressConflictResolver(cloud, device);

        var stopped = Assert.Throws<InvalidOperationException>(() =>
            device.Host.Run(resolver.ResolveAsync(source, device.UserId, device.SavePath, "[AUTH_UI]"))
        );

        Assert.Equal(
            "[AUTH_UI] Remote progress exists but couldn't be restored for conflict resolution. "
                + $"target={device.UserId}; error={error}",
            stopped.Message
        );
        Assert.Empty(device.Comparisons);
        // The guest's save is the only file left: no partial download remains, and nothing was put
        // at the target path.
        Assert.Equal([Path.GetFileName(source)], Directory.GetFiles(SavePaths.DataDirectory).Select(Path.GetFileName));
    }

    /// <summary>A repository that fails its restores by throwing, where the real one answers a failed result.</summary>
    public class RestoreThatThrows : DispatchProxy
    {
        /// <summary>
        /// DispatchProxy creates the object through a parameterless constructor, so Around has to
        /// fill both fields before the first call.
        /// </summary>
        private ICloudSaveRepository _inner = null!;
        private Exception _error = null!;

        public static ICloudSaveRepository Around(ICloudSaveRepository inner, Exception error)
        {
            // The created object implements the interface and also derives from RestoreThatThrows,
            // which is why it can be cast to reach the fields.
            var proxy = Create<ICloudSaveRepository, RestoreThatThrows>();
            var restore = (RestoreThatThrows)(object)proxy;
            (restore._inner, restore._error) = (inner, error);
            return proxy;
        }

        /// <summary>
        /// The restore throws from the call itself, not through a faulted task; other calls go on
        /// to the inner repository.
        /// </summary>
        protected override object? Invoke(MethodInfo? method, object?[]? args) =>
            method!.Name == nameof(ICloudSaveRepository.TryRestoreActiveRevisionAsync)
                ? throw _error
                : method.Invoke(_inner, args);
    }
}
