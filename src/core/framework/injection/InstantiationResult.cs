namespace Gloamtide.Framework;

/// <summary>A subtree built from a loaded template. Disposing releases the template; it does not destroy the subtree.</summary>
public sealed record InstantiationResult(Node Result, AssetHandle<Template> Handle) : IDisposable
{
    public void Dispose() => Handle.Dispose();
}
