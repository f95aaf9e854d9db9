namespace Gloamtide.Engine;

/// <summary>Brings an <c>await</c> that ended on another thread back into the frame loop.</summary>
internal sealed class MainThreadContext(FrameLoop loop) : SynchronizationContext
{
    public override void Post(SendOrPostCallback callback, object? state) => loop.Post(() => callback(state));

    public override SynchronizationContext CreateCopy() => this;
}
